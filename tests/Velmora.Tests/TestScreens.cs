/*
 * Holds the open prompt as data: its choices and the callbacks for an answer and a cancel. An
 * action opens a prompt through the interface, then the test calls Pick, Answer or Cancel, which
 * runs the stored callback. Those methods do not reset the prompt themselves; that happens when
 * its subscriptions are cleared. One prompt must therefore be cleared before the next opens, or
 * the late clearing would wipe the new one.
 */
using Velmora.Fights;
using Velmora.Fights.Selectors;
using Velmora.Traits;

namespace Velmora.Tests;

/// <summary>Stands in for the screens that actions open, and lets a test answer as the player would.</summary>
public sealed class TestScreens : IActionScreens
{
    /// <summary>
    /// Takes a card or a yes or no, depending on the prompt. Pick and Answer insist on the exact
    /// delegate type, so the wrong kind of answer, or one with no prompt open, fails the test.
    /// </summary>
    private Delegate? answer;
    private Action? cancel;

    /// <summary>True from a cancel until an action closes the panel.</summary>
    public bool HeroPanelShown { get; private set; }

    public int HeroPanelCloses { get; private set; }

    public bool IsPrompting => cancel is not null;

    /// <summary>The cards, heroes or pieces that the open picker lets the player choose.</summary>
    public Card[] Choices { get; private set; } = [];

    /// <summary>The text of the open question.</summary>
    public string? Question { get; private set; }

    /// <summary>
    /// Set by the latest question and kept after it closes.
    /// </summary>
    public bool MayConfirm { get; private set; }

    /// <summary>Picks one of the <see cref="Choices"/>. A hero of the reserve goes to the first slot on offer.</summary>
    public void Pick(Card card)
    {
        Assert.Contains(card, Choices);
        Assert.IsType<Action<Card>>(answer)(card);
    }

    public void Answer(bool yes) => Assert.IsType<Action<bool>>(answer)(yes);

    public void Cancel() => Assert.IsType<Action>(cancel)();

    void IActionScreens.CloseHeroPanel()
    {
        HeroPanelShown = false;
        HeroPanelCloses++;
    }

    void IActionScreens.ShowHeroPanel() => HeroPanelShown = true;

    void IActionScreens.RefreshHeroPanel()
    {
    }

    void IActionScreens.PickCard(Subscriptions prompt, Selector selector, Action<Card> onPicked, Action onCanceled) =>
        Open(prompt, selector.GetCards(), onPicked, onCanceled);

    void IActionScreens.Ask(Subscriptions prompt, string question, bool mayConfirm, Action<bool> onAnswered, Action onCanceled)
    {
        (Question, MayConfirm) = (question, mayConfirm);
        Open(prompt, [], onAnswered, onCanceled);
    }

    /// <summary>
    /// The picked card is only a source: a new hero of the same ID takes over its state and is
    /// initialised before it enters the grid. The cells are read at the pick, not when the prompt
    /// opens, and must hold at least one.
    /// </summary>
    void IActionScreens.PlaceHero(Subscriptions prompt, Selector heroes, Selector cells, Action<Hero> onPlaced, Action onCanceled) =>
        Open<Card>(prompt, heroes.GetCards(), card =>
        {
            var hero = EntityFactory.GetHeroInstance(card.Get<Hero>().ID)!;
            hero.ReadFromObject(card.Get<Hero>().WriteToObject());
            hero.Init();
            var slot = FightGrid.SlotAt(cells.GetCardIndices()[0]);
            FightManager.SetFightEntity(slot.X, slot.Y, hero.Card);
            onPlaced(hero);
        }, onCanceled);

    /// <summary>
    /// With no disabled selector, nothing is held back from the listed pieces. The piece has moved
    /// between hero and team before the callback runs.
    /// </summary>
    void IActionScreens.ChangeEquipment(
        Subscriptions prompt, Hero hero, bool equip, Selector listed, Selector? disabled, Action<Equipment> onChanged, Action onCanceled) =>
        Open<Card>(prompt, [.. listed.GetCards().Except(disabled?.GetCards() ?? [])], card =>
        {
            var piece = card.Get<Equipment>();
            if (equip)
            {
                hero.EquipmentInventory.AddCard(card);
                FightManager.SelfTeam.RemoveEquipment(piece);
            }
            else
            {
                hero.EquipmentInventory.RemoveCard(card);
                FightManager.SelfTeam.AddEquipment(piece);
            }
            onChanged(piece);
        }, onCanceled);

    /// <summary>
    /// Listed pieces that are not affordable are left out, so picking one fails the test.
    /// </summary>
    void IActionScreens.PickBlueprint(
        Subscriptions prompt, Selector listed, Selector affordable, Action<Equipment> onPicked, Action onCanceled) =>
        Open<Card>(prompt, [.. listed.GetCards().Where(affordable.Selectable)], card => onPicked(card.Get<Equipment>()), onCanceled);

    private void Open<T>(Subscriptions prompt, Card[] choices, Action<T> onAnswered, Action onCanceled)
    {
        (Choices, answer, cancel) = (choices, onAnswered, onCanceled);
        prompt.OnClear(() => (Choices, answer, cancel, Question) = ([], null, null, null));
    }
}
