/*
 * Puts an action's questions to the player through the fight's panels and passes the answers back
 * as callbacks. Each picker gets its selectors, opens, and is then tied to the caller's
 * Subscriptions, so that clearing those closes it. The hero panel is treated apart: while an
 * action asks something it is only hidden, except for a placement, which closes it and makes the
 * fight wait on the placement panel.
 */
using Velmora.Fights;
using Velmora.Fights.Selectors;
using Velmora.Traits;

namespace Velmora.Flow;

/// <summary>Opens the fight's pickers for the actions.</summary>
public sealed class ActionScreens : IActionScreens
{
    public void CloseHeroPanel()
    {
        // Disabled means hidden for an action, so a hero panel that the player can see is left
        // open.
        if (CPHeroInfo.Instance.Disabled)
            CPHeroInfo.Instance.Close();
    }

    public void ShowHeroPanel() => CPHeroInfo.Instance.Disabled = false;

    public void RefreshHeroPanel()
    {
        if (CPHeroInfo.Instance.IsOpen)
            CPHeroInfo.HeroInfoUI.Refresh();
    }

    public void PickCard(Subscriptions prompt, Selector selector, Action<Card> onPicked, Action onCanceled)
    {
        var picker = CPHeroSelect.Instance;
        picker.Selector = selector;
        picker.Init();
        picker.ApplyVisionFightEntities();
        prompt.OnClear(picker.Close);
        prompt.Add(picker.onSelectCard, onPicked);
        prompt.Add(picker.onCanceled, _ => onCanceled());

        // Somebody who was still dying when the picker opened leaves a card that is gone, and a cell that is new.
        prompt.Add(FightManager.OnFightEntityChanged, (_, _, _) =>
        {
            // The selector comes first, because the marks are drawn from what it allows. A closed
            // picker gets no marks, since its closing has already cleared them.
            selector.Update();
            if (picker.IsOpen)
                picker.ApplyVisionFightEntities();
        });
    }

    public void Ask(Subscriptions prompt, string question, bool mayConfirm, Action<bool> onAnswered, Action onCanceled) =>
        Question.Ask(prompt, question, answer =>
        {
            // There are three outcomes: true and false both go to onAnswered, and null counts as
            // canceling.
            if (answer is { } confirmed)
                onAnswered(confirmed);
            else
                onCanceled();
        }, mayConfirm);

    public void PlaceHero(Subscriptions prompt, Selector heroes, Selector cells, Action<Hero> onPlaced, Action onCanceled)
    {
        // The placement panel uses the hero panel for the reserves, so the fight waits on the placement instead.
        var caller = CPHeroInfo.HeroInfoUI.ShowHero;
        var layout = ControlPanelManager.Get<CPLayout>(PanelIDs.HeroLayout);
        CPHeroInfo.Instance.Close();
        layout.Open(heroes, cells);
        // A placement ends with the tap on a cell, through onLayouted. Nothing here listens to
        // onConfirmed, so the button would do nothing.
        CPLayout.LayoutUI.confirmButton!.SceneObject.SetActive(false);
        CPFight.Instance.NextPanel = layout;

        prompt.OnClear(layout.Close);
        prompt.Add(layout.onLayouted, (_, placed) => onPlaced(placed));
        prompt.Add(layout.onClanceled, _ =>
        {
            // The hero panel was closed, not hidden, so canceling has to open it again for the
            // hero read at the start.
            onCanceled();
            if (caller is not null)
                CPFight.Instance.ShowHero(caller);
        });
    }

    public void ChangeEquipment(
        Subscriptions prompt, Hero hero, bool equip, Selector listed, Selector? disabled,
        Action<Equipment> onChanged, Action onCanceled)
    {
        // These are set at each call: the panel is shared, and its closing clears DisableSelector.
        // The piece has already changed hands when onChanged runs.
        var picker = ControlPanelManager.Get<CPEquip>(PanelIDs.Equip);
        (picker.hero, picker.equip, picker.DisableSelector) = (hero, equip, disabled);
        Open(picker, prompt, listed, onChanged, onCanceled);
    }

    public void PickBlueprint(
        Subscriptions prompt, Selector listed, Selector affordable, Action<Equipment> onPicked, Action onCanceled)
    {
        var picker = ControlPanelManager.Get<CPEquip>(PanelIDs.Forge);
        picker.ForgeSelector = affordable;
        Open(picker, prompt, listed, onPicked, onCanceled);
    }

    private static void Open(CPEquip picker, Subscriptions prompt, Selector listed, Action<Equipment> onPicked, Action onCanceled)
    {
        // Must precede Init, which hands the selector to the list.
        picker.Selector = listed;
        picker.Init();
        prompt.OnClear(picker.Close);
        // Selected cannot be null here, because the panel raises onConfirmed only with a piece
        // selected.
        prompt.Add(picker.onConfirmed, _ => onPicked(picker.Selected!));
        prompt.Add(picker.onCanceled, _ => onCanceled());
    }
}
