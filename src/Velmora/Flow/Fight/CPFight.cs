/*
 * Runs the fight screen by joining its frame, its grid picker and the events of the fight. A tap
 * on a living hero opens the hero panel and the menu button opens the menu; either becomes
 * NextPanel, which locks the frame and the picker until that panel exits. Turn starts choose the
 * music and shorten the reserves' wait, which begins when a hero leaves the grid. The end of the
 * fight closes everything here and hands the winner to the result panel.
 */
using Velmora.Fights;
using Velmora.Fights.Selectors;
using Velmora.Presentation.Audio;

namespace Velmora.Flow;

/// <summary>The fight screen: taps on heroes, the menu, the music, the reserves' wait and the way to the result.</summary>
public sealed class CPFight : ControlPanel
{
    /// <summary>
    /// Holds just the listener on the current NextPanel, apart from the screen's own subscriptions,
    /// so that it can be dropped alone.
    /// </summary>
    private readonly Subscriptions nextExit = new();
    private ControlPanel? nextPanel;

    public required CPFightUI cpFightUI;

    /// <summary>The fight's own grid picker, by which any hero's panel is opened.</summary>
    public required CPHeroSelect cpHeroSelect;

    /// <summary>How many heroes the player must be behind for the music to darken.</summary>
    public int weakDiff = 3;

    /// <summary>
    /// How many heroes the player must be ahead for the stronger music; a lead of exactly this many
    /// counts.
    /// </summary>
    public int strongDiff = 3;

    /// <summary>The chance, at each turn, that the music follows such a difference.</summary>
    public float weakStrongBGMP = 0.5f;

    public CPFight() => ID = PanelIDs.Fight;

    public static CPFight Instance => ControlPanelManager.Get<CPFight>(PanelIDs.Fight);

    /// <summary>The fight screen takes no taps until this panel has closed.</summary>
    public override ControlPanel? NextPanel
    {
        get => nextPanel;
        set
        {
            // Without this, the exit of a replaced panel would still set NextPanel to null and
            // unlock the screen under the new one.
            nextExit.Clear();
            nextPanel = value;
            Disabled = value is not null;
            if (value is not null)
                nextExit.Add(value.onExit, _ => NextPanel = null);
        }
    }

    public override bool Disabled
    {
        get => cpFightUI.Disabled && cpHeroSelect.Disabled;
        set
        {
            cpHeroSelect.Disabled = cpFightUI.Disabled = value;
            CPFightUI.ShowSettingButton(!value);
        }
    }

    public void ShowHero(Hero hero)
    {
        CPHeroInfo.Instance.Show(hero);
        NextPanel = CPHeroInfo.Instance;
    }

    protected override void OnOpen()
    {
        cpHeroSelect.Selector = HeroSelector.Occupied(FightTeam.All);
        cpFightUI.Init();
        cpHeroSelect.Init();
        // Besides dropping an old link, this enables the frame and the picker and shows the menu
        // button.
        NextPanel = null;

        subscriptions.Add(cpHeroSelect.onSelectCard, OnSelected);
        subscriptions.Add(cpFightUI.onSettingButtonClick, OnSettingClick);
        subscriptions.Add(FightManager.OnFightEnd, OnFightEnd);
        subscriptions.Add(FightManager.OnTurnStart, OnTurnStart);
        subscriptions.Add(FightManager.OnEntityTurnEnd, OnEntityTurnEnd);
        subscriptions.Add(FightManager.OnFightEntityChanged, OnFightEntityChange);
    }

    protected override void OnClose()
    {
        NextPanel?.Close();
        // The hero panel can also be open without being NextPanel, as when the placement list
        // shows a hero.
        CPHeroInfo.Instance.Close();
        cpFightUI.Close();
        cpHeroSelect.Close();
    }

    private static void ClosePanelOf(Card card)
    {
        if (CPHeroInfo.HeroInfoUI.ShowHero == card.Hero)
            CPHeroInfo.Instance.Close();
    }

    // The panel of an opponent is only being read, and stays.
    private static void OnEntityTurnEnd(Card card)
    {
        if (card.Team() == FightTeam.Friend)
            ClosePanelOf(card);
    }

    private void OnSelected(Card card)
    {
        if (Disabled || card.Hero is not { IsAlive: true } hero)
            return;
        ShowHero(hero);
        Sounds.Play(Sfx.Click);
    }

    private void OnSettingClick()
    {
        var menu = ControlPanelManager.Get<CPMenu>(PanelIDs.Menu);
        menu.Init();
        NextPanel = menu;
    }

    private void OnTurnStart()
    {
        // With both limits at 3, leads from -2 to 2 keep the battle music. Five heroes against two
        // give 3, which brings the strong music on turn 1, and later only if the chance succeeds;
        // otherwise the current music is left alone.
        var lead = FightTeam.Friend.Heroes().Count - FightTeam.Enemy.Heroes().Count;
        if (-weakDiff < lead && lead < strongDiff)
            Sounds.KeepMusic(Music.Battle);
        else if (Rng.Looks.Chance(weakStrongBGMP) || FightManager.TotalTurn == 1)
            Sounds.KeepMusic(lead > 0 ? Music.Strong : Music.Weak);

        // Only heroes still waiting are counted down, so a wait of 2 becomes 1, then 0, and stays
        // there.
        foreach (var hero in FightTeam.All.Sides().SelectMany(side => side.heros).Where(hero => !CPLayout.Layoutable(hero)))
            hero.TryAddAttribute(Attributes.RemainLayoutTurn, -1);
        Sounds.Play(Sfx.Turn);
    }

    private void OnFightEntityChange(Card newCard, Card oldCard, Vector2Int slot)
    {
        cpHeroSelect.Selector?.Update();
        if (oldCard.Hero is not { } leaver)
            return;

        ClosePanelOf(oldCard);
        // The wait is set on the side's own copy, which the placement list checks, not on the hero
        // leaving the grid. It starts only if the cell is left empty.
        if (newCard.Hero is null && slot.Team().Side()!.TryGetHeroByID(leaver.ID, out var reserve))
            reserve.SetAttribute(Attributes.RemainLayoutTurn, reserve.GetAttribute(Attributes.LayoutTurn));
    }

    private void OnFightEnd(FightTeam winner)
    {
        Close();
        var result = ControlPanelManager.Get<CPFightEnd>(PanelIDs.FightEnd);
        // Must be set before Init, since opening the result already pays and picks its screen by
        // the winner.
        result.sucTeam = winner;
        result.Init();
    }
}
