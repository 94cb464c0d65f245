using Velmora.Presentation.Texts;
using Velmora.Presentation.UI;
using Velmora.Traits;

namespace Velmora.Flow;

/// <summary>The hero panel: explains what a hero has and is, and starts its actions.</summary>
public sealed class CPHeroInfo : ControlPanel
{
    private bool disabled;

    public CPHeroInfo() => ID = PanelIDs.HeroInfo;

    public static CPHeroInfo Instance => ControlPanelManager.Get<CPHeroInfo>(PanelIDs.HeroInfo);

    public static HeroInfoUI HeroInfoUI => UIManager.Get<HeroInfoUI>(UIKeys.HeroInfo);

    /// <summary>Set, and the panel hidden, while an action asks the player for something.</summary>
    public override bool Disabled
    {
        get => disabled;
        set
        {
            disabled = value;
            HeroInfoUI.SceneObject.SetActive(IsOpen && !value);
        }
    }

    /// <summary>Whether the action would leave the hero no more stamina than the end of its turn takes.</summary>
    public static bool Sudden(Hero hero, ActiveStateUnit action)
    {
        var upkeep = hero.GetAttribute(Attributes.TurnStamina) * hero.GetAttribute(Attributes.StaminaConsumeRate);
        return !Campaign.Current.notipTraits.Contains(action.ID)
            && hero.GetAttribute(Attributes.Stamina) <= upkeep + action.GetConsumeStamina();
    }

    public void Show(Hero hero)
    {
        Init();
        HeroInfoUI.ShowHero = hero;
    }

    protected override void OnOpen()
    {
        var panel = HeroInfoUI;
        panel.Open();
        Disabled = false;
        subscriptions.Add(panel.onActiveInfoClicked, (_, action) => OnActiveInfoClick(action));
        subscriptions.Add(panel.onActiveActionClicked, (_, action) => OnActiveActionClick(action));
        subscriptions.Add(panel.passiveText.onLinkIDClicked, (_, link) => LinkManager.LinkAction(link));
        subscriptions.Add(panel.onEffectClicked, (_, effect) => Boxes.ShowEffect(effect));
        subscriptions.Add(panel.onEquipmentClicked, (_, cell) => Boxes.ShowItem(cell.item));
        subscriptions.Add(panel.onClose, _ => Close());
    }

    protected override void OnClose()
    {
        disabled = false;
        HeroInfoUI.Close();
    }

    private static void OnActiveInfoClick(ActiveStateUnit action) =>
        Boxes.ShowTitled(action.Name, TextFormater.Format(action.Description));

    private void OnActiveActionClick(ActiveStateUnit action)
    {
        if (disabled || HeroInfoUI.ShowHero is not { } hero)
            return;

        if (!Sudden(hero, action))
        {
            Start(action);
            return;
        }
        Question.Ask(subscriptions, Campaign.Current.suddenTipText, answer =>
        {
            if (answer == true)
                Start(action);
        });
    }

    // The fight goes on while the player reads, so the hero's turn may be over by now.
    private void Start(ActiveStateUnit action)
    {
        if (!HeroInfoUI.ActiveTraitValid || action.Limitor > 0)
            return;
        Disabled = true;
        action.ToAction();
    }
}
