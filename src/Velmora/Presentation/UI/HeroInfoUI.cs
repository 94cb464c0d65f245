/*
 * Shows one hero in detail and passes presses on as signals that carry the panel and the thing
 * pressed. Opening the panel, or giving ShowHero a different hero, runs Refresh, which drops the
 * listeners on the last hero, redraws the sections and then listens to the new one. After that, a
 * change of action points redraws only the action buttons, and a visible effect that comes or goes
 * redraws only the badges. The map from button to action is rebuilt with the buttons, and both the
 * press handlers and FindButton read it.
 */
using Velmora.Effects;
using Velmora.Engine.Ui;
using Velmora.Fights;
using Velmora.Presentation.Texts;
using Velmora.Traits;

namespace Velmora.Presentation.UI;

/// <summary>
/// One hero in detail. Its one rule is which actions may be pressed. While it is open the buttons follow the hero's
/// action points and the badges its effects; all else is drawn by <see cref="Refresh"/>.
/// </summary>
public sealed class HeroInfoUI() : BaseUI(UIKeys.HeroInfo)
{
    /// <summary>
    /// Holds just the listeners on the shown hero. Refresh empties it before adding new ones, so
    /// repeated refreshes don't stack listeners and a replaced hero can't redraw the panel.
    /// </summary>
    private readonly Subscriptions heroSubscriptions = new();

    /// <summary>What each shown button stands for, the common actions first.</summary>
    private readonly OrderedDictionary<ActionInfoButton, ActiveStateUnit> actions = [];

    /// <summary>
    /// Set by Open and cleared by Close, which tests it so that onClose is raised once for an
    /// opening, however often Close is called.
    /// </summary>
    private bool opening;

    public readonly Signal<HeroInfoUI> onOpen = new();
    public readonly Signal<HeroInfoUI> onClose = new();
    public readonly Signal<HeroInfoUI, ActiveStateUnit> onActiveActionClicked = new();
    public readonly Signal<HeroInfoUI, ActiveStateUnit> onActiveInfoClicked = new();
    public readonly Signal<HeroInfoUI, Effect> onEffectClicked = new();
    public readonly Signal<HeroInfoUI, ItemUI> onEquipmentClicked = new();

    public required HeroShower heroShower;
    public required AttributeShower[] attributeShowers;
    public required TileList<ItemUI> equipmentUIs;
    public required TileList<EffectButton> effectButtons;
    public required ActionInfoButton[] activeButtons;
    public required ActionInfoButton[] uniqueActiveButtons;
    public required TextLinkEventer passiveText;

    /// <summary>Shown while the hero has no passive trait.</summary>
    public SceneObject? noPassiveNote;
    public ScrollView? scrollRect;
    public Button? closeButton;

    /// <summary>Stays true while the panel is only hidden for an action's picker.</summary>
    public override bool Opening => opening;

    [Transient]
    public Hero? ShowHero
    {
        get;
        set
        {
            // Assigning the same hero again redraws nothing, so a caller that has changed the hero
            // in some other way must call Refresh itself.
            if (field == value)
                return;
            field = value;
            Refresh();
        }
    }

    /// <summary>Whether it is the shown hero's turn, on the player's half and with an action point left.</summary>
    public bool ActiveTraitValid =>
        ShowHero is { } hero && hero.Card.IsActing() && hero.Card.Team() == FightTeam.Friend
        && hero.GetAttributeOrZero(Attributes.ActionPoint) > 0;

    public override void Open()
    {
        base.Open();
        opening = true;
        // Needed even when ShowHero was set earlier: Close dropped the listeners, and setting the
        // same hero again would not bring them back.
        Refresh();
        onOpen.Invoke(this);
    }

    public override void Close()
    {
        if (!opening)
            return;
        base.Close();
        opening = false;
        heroSubscriptions.Clear();
        onClose.Invoke(this);
    }

    public void Refresh()
    {
        // Comes before the null check, so that setting ShowHero to null also stops following the
        // last hero. The widgets then keep what they last drew.
        heroSubscriptions.Clear();
        if (ShowHero is not { } hero)
            return;

        UpdateActiveButtons(hero);
        UpdatePassiveText(hero);
        UpdateEffetcButtons(hero);
        UpdateEquipmentUI(hero);
        foreach (var shower in attributeShowers)
            shower.Entity = hero;
        // Must be set before Show, which picks the frame from it. Any team but Enemy gets the
        // friendly frame, whereas ActiveTraitValid asks for Friend exactly.
        heroShower.friendly = hero.Card.Team() != FightTeam.Enemy;
        heroShower.Show(hero);
        scrollRect?.ScrollToTop();
        Follow(hero);
    }

    /// <summary>
    /// Gives null when no shown button has the action, because the default pair has a null key.
    /// </summary>
    public ActionInfoButton? FindButton(ActiveStateUnit action) => actions.FirstOrDefault(shown => shown.Value == action).Key;

    /// <summary>
    /// If several shown actions share the ID, the first one wins, and common actions come before
    /// unique ones.
    /// </summary>
    public ActionInfoButton? FindButton(string traitID) => actions.FirstOrDefault(shown => shown.Value.ID == traitID).Key;

    protected override void OnCreate()
    {
        // The handlers are attached once but look the action up at the moment of the press, so
        // they report what the button stands for now. Only a shown button has an entry; the lookup
        // throws for one without.
        foreach (var button in activeButtons.Concat(uniqueActiveButtons))
        {
            button.onActionClicked.AddListener(_ => onActiveActionClicked.Invoke(this, actions[button]));
            button.onInfoClicked.AddListener(_ => onActiveInfoClicked.Invoke(this, actions[button]));
        }
        // ShowEffect is not null here because UpdateEffetcButtons sets it on each badge it adds.
        effectButtons.onClicked.AddListener(button => onEffectClicked.Invoke(this, button.ShowEffect!));
        equipmentUIs.onClicked.AddListener(cell => onEquipmentClicked.Invoke(this, cell));
        closeButton?.onClick.AddListener(Close);
    }

    /// <summary>Outside a fight a hero has no traits of its own, and shows the templates of those it will have.</summary>
    private static IEnumerable<T?> OwnOrTemplates<T>(T[] own, string[] ids) where T : Trait => own.Length > 0
        ? own
        : ids.Select(id => TraitFactory.TryGetTraitStateAddor(id, out var addor) ? addor.GetTrait() as T : null);

    private void Follow(Hero hero)
    {
        heroSubscriptions.Add(hero.OnStateUnitAdded, OnStateUnitsChanged);
        heroSubscriptions.Add(hero.OnStateUnitRemoved, OnStateUnitsChanged);
        heroSubscriptions.Add(hero.onAttributeChange, (_, change) =>
        {
            // The new value is not stored yet, and other listeners may still alter it.
            if (change.name == Attributes.ActionPoint)
                heroSubscriptions.AddNextTick(_ => UpdateActiveButtons(hero));
        });

        void OnStateUnitsChanged(IStateContainer container, StateUnit unit)
        {
            // Other state units, and effects that are not visible, have no badge, so they cause no
            // redraw.
            if (unit is Effect { Visible: true })
                UpdateEffetcButtons(hero);
        }
    }

    private void UpdateActiveButtons(Hero hero)
    {
        // Cleared once for both rows, which share the map. Adding a button that is still in it
        // would throw.
        actions.Clear();
        ShowActions(hero, activeButtons, OwnOrTemplates(hero.GetActiveTraits(), hero.ActiveIDs));
        ShowActions(hero, uniqueActiveButtons, OwnOrTemplates(hero.GetUniqueActiveTraits(), hero.UniqueActiveIDs));
    }

    /// <summary>
    /// Pairs buttons with traits by position. With three buttons and two traits, the third button
    /// is hidden; traits beyond the last button are not shown. A template that could not be found
    /// is null and hides the button at its own position, so later actions don't move up.
    /// </summary>
    private void ShowActions(Hero hero, ActionInfoButton[] buttons, IEnumerable<ActiveStateUnit?> traits)
    {
        foreach (var (index, button) in buttons.Index())
        {
            var action = traits.ElementAtOrDefault(index);
            button.SceneObject.SetActive(action is not null);
            if (action is null)
                continue;

            // Having exactly the cost is enough. With 2 stamina and a cost of 3 this is false: the
            // button stays visible, can't be pressed, and ShowStamina gets true.
            var hasStamina = hero.GetShownAttribute(Attributes.Stamina) >= action.GetConsumeStamina();
            actions.Add(button, action);
            button.SetActionText(action.Name);
            // All three conditions must hold. Only the lack of stamina is also reported through
            // ShowStamina.
            button.actionButton.Interactable = ActiveTraitValid && hasStamina && action.Limitor <= 0;
            button.ShowStamina(!hasStamina);
        }
    }

    private void UpdatePassiveText(Hero hero)
    {
        // OfType also drops the nulls left by templates that were not found. Each passive adds at
        // least ": " and a line break, so the text is empty only when there is no passive, which
        // the note below relies on.
        passiveText.Label.Text = string.Concat(
            OwnOrTemplates(hero.GetTraits<Passive>(), hero.PassiveIDs).OfType<Passive>()
                .Select(passive => $"{passive.Name}: {passive.Description}\n"));
        noPassiveNote?.SetActive(passiveText.Label.Text.Length == 0);
    }

    private void UpdateEffetcButtons(Hero hero)
    {
        effectButtons.Clear();
        foreach (var effect in hero.GetStateUnits<Effect>().Where(effect => effect.Visible))
            effectButtons.Add().ShowEffect = effect;
    }

    private void UpdateEquipmentUI(Hero hero)
    {
        equipmentUIs.Clear();
        foreach (var piece in hero.EquipmentInventory.GetAllEquipments())
            equipmentUIs.Add().Show(piece);
    }
}
