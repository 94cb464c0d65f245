using Velmora.Engine.Drawing;
using Velmora.Engine.Ui;
using Velmora.Presentation.UI;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Playtest.Players;

/// <summary>
/// Knows the way round the game, but has no mind of its own for it. This half is the town and the road.
/// </summary>
public partial class OrdinaryPlayer(Game game)
{
    protected Game Game => game;

    /// <summary>Whether the town lies open, with nothing over it.</summary>
    public bool IsInTown => CPGame.Instance is { Disabled: false } town && !Tutorial.IsOpen && !QuestionBox.Opening
        && !IsOpen(PanelIDs.Menu) && game.PointOn(town.fightCollider) is not null;

    /// <summary>Answers the question of a new game, and waits for the town or the tutorial.</summary>
    public void StartNewGame(bool tutorial = false)
    {
        Answer(tutorial);
        game.WaitUntil(() => tutorial ? Tutorial.IsOpen : IsInTown);
    }

    public void Answer(bool yes) => game.Tap((yes ? QuestionBox.confirmButton : QuestionBox.cancelButton)!);

    /// <summary>
    /// Gets back to the town from anywhere, and starts the program again if it has quit. A fight is given up, but only
    /// once its turns have been seen to move.
    /// </summary>
    public void GoToTown()
    {
        var stuckAt = Moment;
        game.Repeat(() => StepTowardsTown(mayGiveUp: Moment != stuckAt), () => !game.Scene.HasQuit && IsInTown,
            "the town");
    }

    /// <summary>Taps where the tutorial points, and reads its tips, until it lets go.</summary>
    public void FollowTutorial()
    {
        while (Tutorial.IsOpen)
        {
            game.WaitUntil(() => !Tutorial.IsOpen || Tutorial.screen.ShowsTip || Tutorial.screen.SignTarget is not null);
            var cue = Tutorial.screen.SignTarget;
            game.Repeat(() => game.Tap(cue ?? Camera.ScreenSize / 2), () => !Tutorial.IsOpen || HasMovedOn(cue),
                "the tutorial's next step");
        }

        static bool HasMovedOn(Vector2? cue) =>
            cue is null ? !Tutorial.screen.ShowsTip : Tutorial.screen.SignTarget != cue;
    }

    /// <summary>From the town into the tavern, the store or the camp.</summary>
    public void Enter(string panelID)
    {
        game.Tap(CPGame.Instance.buildings.First(building => building.PanelID == panelID).Collider);
        game.WaitUntil(() => IsOpen(panelID));
    }

    /// <summary>From the town over the map to a level's choice of heroes.</summary>
    public void OpenLevel(int level)
    {
        game.Tap(CPGame.Instance.fightCollider);
        var region = CPMap.Instance.Region!;
        game.Repeat(() => game.Tap(region.levels[level - region.startIndex - 1]), () => IsOpen(PanelIDs.FightHero));
    }

    public void PickHeroes(IEnumerable<Hero> party)
    {
        foreach (var hero in party.ToList())
            game.Repeat(() => game.Tap(Listed(hero)!), () => Listed(hero) is null);
        game.Repeat(() => game.Tap(HeroList.confirmButton!), () => !IsOpen(PanelIDs.FightHero));
    }

    /// <summary>Does nothing for a player who owns none, and so is not asked.</summary>
    public void PickBlueprints(IEnumerable<Equipment> pieces)
    {
        foreach (var piece in pieces.ToList())
            game.Repeat(() => game.Tap(Listed(piece)!), () => Listed(piece) is null);
        game.Repeat(() => game.Tap(PieceList.confirmButton!), () => !IsOpen(PanelIDs.FightItem));
    }

    /// <summary>Puts a listed hero on a cell, before a fight or as a reserve.</summary>
    public void Place(Hero hero, Vector2Int cell)
    {
        game.Repeat(() => game.Tap(Listed(hero)!), () => Listed(hero)!.Selected);
        game.Tap(CardAt(cell));
        game.WaitUntil(() => cell.Hero()?.ID == hero.ID);
    }

    public void StartFight() => game.Repeat(() => game.Tap(HeroList.confirmButton!), () => IsFighting);

    private static (int Turn, Card? Acting) Moment => (FightManager.TotalTurn, FightManager.ActionEntity);

    private static HeroShower? Listed(Hero hero) => HeroList.HeroShowers.FirstOrDefault(cell => cell.Hero.ID == hero.ID);

    private static ItemUI? Listed(Equipment piece) => PieceList.ItemUIs.FirstOrDefault(cell => cell.item?.ID == piece.ID);

    private static IEnumerable<Button?> WaysOut() =>
    [
        .. Scene.Current.Roots.SelectMany(root => root.SceneObject.FindAllInTree<InfoBox>())
            .Select(box => box.closeButton),
        CPHeroInfo.HeroInfoUI.closeButton,
        CPHeroSelect.Instance.SelectUI?.cancelButton,
        HeroList.cancelButton,
        PieceList.cancelButton,
        UIManager.Get<HeroInventoryUI>(UIKeys.AllHeros).cancelButton,
        UIManager.Get<ItemInventoryUI>(UIKeys.AllItems).cancelButton,
        UIManager.Get<CampUI>(UIKeys.Camp).closeButton,
        CPTavern.TavernUI.closeButton,
        StorePanel.closeButton,
        ResultPanel.confirmButton,
        ResultPanel.backButton,
        CPMenu.MenuUI.closeButton,
    ];

    private void StepTowardsTown(bool mayGiveUp)
    {
        if (game.Scene.HasQuit)
            game.Restart();
        else if (!TryAnswer() && !TryTutorial() && !(mayGiveUp && TryGiveUp()) && !WaysOut().Any(game.TryTap)
            && !TryLeaveMap() && !TryRest())
            game.Wait(game.Pace + game.Frame);
    }

    // Starting anew is agreed to only where refusing would end the program, and a failed save is not tried again.
    private bool TryAnswer()
    {
        var question = QuestionBox.descriptionText.Text;
        var isOptional = IsOpen(PanelIDs.Menu)
            ? !IsFighting
            : IsFighting || question.Contains("新手指南") || QuestionBox.titleText.Text == CPGame.SaveFailed;
        return game.TryTap(isOptional ? QuestionBox.cancelButton : QuestionBox.confirmButton);
    }

    private bool TryTutorial()
    {
        if (!Tutorial.IsOpen)
            return false;
        game.Tap(Tutorial.screen.SignTarget ?? Camera.ScreenSize / 2);
        return true;
    }

    private bool TryGiveUp() =>
        IsFighting && (game.TryTap(CPMenu.MenuUI.withdrawButton) || game.TryTap(FightFrame.settingButton));

    // The map is left only through a level.
    private bool TryLeaveMap() => game.TryTap(CPMap.Instance.Region?.levels[0]);

    private bool TryRest()
    {
        if (HeroToAct is not { } hero)
            return false;
        Perform(hero, new Move(hero.GetTraits<GarrisonAT>()[0]));
        return true;
    }
}
