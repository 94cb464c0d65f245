using Velmora.Fights.Selectors;

namespace Velmora.Traits;

/// <summary>
/// The one way by which actions reach the screens. Whatever is opened here is closed again, without any answer, when
/// the <c>prompt</c> that it was given is cleared.
/// </summary>
public interface IActionScreens
{
    /// <summary>
    /// Closes the hero panel that the press of an action has hidden. One that the player is reading stays.
    /// </summary>
    void CloseHeroPanel();

    /// <summary>Brings the hidden hero panel back after a cancel.</summary>
    void ShowHeroPanel();

    /// <summary>Lets an open hero panel see that its hero may act again.</summary>
    void RefreshHeroPanel();

    /// <summary>Opens the grid picker, with every card outside the selector marked.</summary>
    void PickCard(Subscriptions prompt, Selector selector, Action<Card> onPicked, Action onCanceled);

    /// <summary>Asks a question. Closing the box in any way but its two answers is a cancel.</summary>
    void Ask(Subscriptions prompt, string question, bool mayConfirm, Action<bool> onAnswered, Action onCanceled);

    /// <summary>Opens the placement panel until one of the heroes stands on one of the cells.</summary>
    void PlaceHero(Subscriptions prompt, Selector heroes, Selector cells, Action<Hero> onPlaced, Action onCanceled);

    /// <summary>Opens the equipment picker, which puts the piece on or takes it off before it answers.</summary>
    void ChangeEquipment(
        Subscriptions prompt, Hero hero, bool equip, Selector listed, Selector? disabled,
        Action<Equipment> onChanged, Action onCanceled);

    /// <summary>Opens the equipment picker in forge mode.</summary>
    void PickBlueprint(
        Subscriptions prompt, Selector listed, Selector affordable, Action<Equipment> onPicked, Action onCanceled);
}
