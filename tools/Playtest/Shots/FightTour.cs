/*
 * Goes through one level twice with a veteran party: first straight to its result, then step by
 * step through the pickers, the boxes and the questions, until a withdrawal shows the defeat. Each
 * step leaves the game where the next needs it: SetUp ends by starting the fight, ShowBoxes works
 * within the first turn, and ShowPickers plays turns until it has seen its questions or reached
 * its limit.
 */
using Velmora.Engine.Ui;
using Velmora.Playtest.Players;
using Velmora.Presentation.UI;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Playtest.Shots;

/// <summary>One level from the pickers to its result, with every panel and box that a fight can open.</summary>
internal static class FightTour
{
    private const int Level = 12;

    /// <summary>It looks for pickers no longer, as the fight must still be on for the menu.</summary>
    private const int LastTurn = 2;

    public static void Take(Album album)
    {
        var player = Veteran.Start(album.Game, Level, Veteran.Company);
        player.BeginLevel(Level);
        player.Fight();
        album.Pose("result", seconds: 5);
        if (album.Game.TryTap(ResultPanel.confirmButton))
            album.Pose("result-confirmed");
        player.GoToTown();

        SetUp(album, player);
        ShowBoxes(album, player.AwaitTurn()!);
        ShowPickers(album, player);

        // ShowPickers can end on a turn just played, so the next one is awaited before the menu is
        // tapped.
        player.AwaitTurn();
        album.Game.Tap(FightFrame.settingButton);
        album.Pose("menu");
        album.Game.Tap(CPMenu.MenuUI.withdrawButton);
        player.Answer(true);
        album.Pose("defeat", seconds: 4);
    }

    private static void SetUp(Album album, OrdinaryPlayer player)
    {
        player.OpenLevel(Level);
        album.Pose("pick-heroes");
        for (var i = 0; i < 5; i++)
            album.Game.Tap(HeroList.HeroShowers[0]);
        album.Pose("heroes-picked");
        player.PickHeroes(HeroList.HeroShowers.Select(card => card.Hero));

        for (var i = 0; i < Player.MostBlueprints; i++)
            album.Game.Tap(PieceList.ItemUIs[i]);
        album.Pose("blueprints-picked");
        player.PickBlueprints([]);

        // ToList fixes the party before the first hero is placed. The cells run from the last slot
        // but one backwards, and Zip ends with the shorter side: 3 heroes on 9 slots take slots 7,
        // 6 and 5, counted from 0.
        var (party, cells) = (HeroList.HeroShowers.Select(card => card.Hero).ToList(), FightTeam.Friend.Slots().Reverse().Skip(1));
        foreach (var (hero, cell) in party.Zip(cells))
            player.Place(hero, cell);
        album.Game.Tap(HeroList.HeroShowers[0]);
        album.Pose("placement");
        player.StartFight();
    }

    private static void ShowBoxes(Album album, Hero hero)
    {
        var (game, panel) = (album.Game, CPHeroInfo.HeroInfoUI);
        album.Pose("turn");
        game.Tap(FightFrame.selfFoodUI);
        ShowBox("stock-box", InfoBoxIDs.MidTitle);

        game.Tap(FightTeam.Enemy.Heroes()[^1]);
        album.Pose("opponent-panel");
        game.Tap(panel.closeButton!);

        // The effects are put on by hand, so that the panel opened next has a live effect button
        // to tap further down.
        foreach (var id in new[] { "poison", "wet", "fortify" })
            EffectFactory.GetEffectAddor(id)!.AddEffect(hero);
        game.Tap(hero);
        album.Pose("hero-panel");
        game.Tap(panel.uniqueActiveButtons[0].infoButton);
        album.Pose("action-box");
        game.Tap(Stage.Instance.Targets().First(target => target.LinkID is not null).Point);
        ShowBox("keyword-box", InfoBoxIDs.MidTitle);
        Boxes.CloseAll();
        game.Tap(panel.SceneObject.FindAllInTree<EffectButton>().First(button => button.IsLive));
        ShowBox("effect-box", InfoBoxIDs.Effect);
        game.Tap(panel.closeButton!);

        void ShowBox(string name, string id)
        {
            album.Pose(name);
            game.Tap(UIManager.GetInfoBox(id)!.closeButton!);
        }
    }

    // Each kind of question is asked once, of the first hero who can ask it, and then called off.
    private static void ShowPickers(Album album, Player player)
    {
        // Each key names the picture, and its test finds a move that raises that question. An
        // entry is removed once its picture is taken.
        Dictionary<string, Func<Move, bool>> unseen = new()
        {
            ["pick-foe"] = move => move.Action is NormalAttackAT && move.Cell is not null,
            ["pick-cell"] = move => move.Action is MoveAT,
            ["pick-blueprint"] = move => move.Action is ForgeAT,
            ["pick-reserve"] = move => move.Reserve is not null,
            ["meal-question"] = move => move.Eat,
        };
        var game = album.Game;
        // The turn limit is tested before AwaitTurn, and a null from AwaitTurn ends the loop too,
        // so some questions may stay unseen.
        while (unseen.Count > 0 && FightManager.TotalTurn <= LastTurn && player.AwaitTurn() is { } hero)
        {
            // Runs over a copy, as entries are removed on the way. One hero can show several
            // questions in a turn, since each is called off.
            foreach (var (name, fits) in unseen.ToList())
            {
                // A question that this hero cannot raise stays in the list for a later one.
                if (Move.OpenTo(hero).FirstOrDefault(fits) is not { } move)
                    continue;
                game.Tap(hero);
                game.Tap(CPHeroInfo.HeroInfoUI.FindButton(move.Action)!.actionButton);
                album.Pose(name);
                unseen.Remove(name);
                game.Tap(QuestionBox.Opening ? QuestionBox.closeButton! : game.Find("取消")!);
                game.TryTap(CPHeroInfo.HeroInfoUI.closeButton);
            }
            player.PlayTurn();
        }
    }
}
