/*
 * Drives the tutorial from a new game through its two parts, the first fight and the first hire,
 * and checks that it ends cleanly however the player behaves. The tests follow the sign with
 * FollowTutorial or FollowUntil, or tap at random, and some break the script midway.
 * AssertBothPartsAreLedThrough holds the full course: first part, a forced victory, the way back
 * from the result, second part. CPTutorial.IsDue being false at the end is the mark that nothing
 * of the tutorial is left to play.
 */
using Velmora.Engine.Drawing;
using Velmora.Engine.Input;
using Velmora.Fights;
using Velmora.Flow;
using Velmora.Presentation.UI;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Tests.Flow;

public sealed class TutorialTests : FlowTest
{
    private static TutorialUI Overlay => Tutorial.screen;

    [Fact]
    public void TheSignLeadsThroughTheFirstFightAndTheFirstHireAndAgainAfterANewGame()
    {
        for (var run = 0; run < 2; run++)
        {
            player.StartNewGame(tutorial: true);
            AssertBothPartsAreLedThrough(player.FollowTutorial);
            player.GoToTown();
            StartAnewFromTheMenu();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TapsElsewhereAndHastyOnesNeverBreakIt(int seed)
    {
        // The seed fixes the points and the click counts, so a failing run can be repeated.
        var dice = new Random(seed);
        player.StartNewGame(tutorial: true);
        AssertBothPartsAreLedThrough(() => game.Repeat(Flail, () => !Tutorial.IsOpen));

        // Presses Escape for a frame, then clicks one point one to three times, a frame apart. One
        // round in four aims at the sign's target, without which random taps would seldom get on;
        // if there is no sign, the random point serves. The loop stops once the tutorial closes,
        // so that no click lands in the free game.
        void Flail()
        {
            var anywhere = Camera.ScreenSize * new Vector2(dice.NextSingle(), dice.NextSingle());
            var point = dice.Next(4) == 0 ? Overlay.SignTarget ?? anywhere : anywhere;
            InputQueue.Current.Push(Key.Escape, down: true);
            InputQueue.Current.Push(Key.Escape, down: false);
            game.Step();
            for (var clicks = dice.Next(1, 4); clicks > 0 && Tutorial.IsOpen; clicks--)
            {
                InputQueue.Current.Click(point);
                game.Step();
            }
        }
    }

    [Fact]
    public void ATapCompletesATipThatIsTypingAndTheNextMovesOn()
    {
        player.StartNewGame(tutorial: true);
        FollowUntil(() => Overlay.ShowsTip);
        game.Wait(3);
        game.Pace = 0.1f;
        var tip = Overlay.tipTexts[(int)Tip.Stamina];

        // Each pair is the state after one tap: the first leaves the stamina tip live and typing,
        // the second completes its text, the third puts it away. The small pace keeps the taps
        // close enough to catch the typing.
        Assert.Equal([(true, true), (true, false), (false, false)], Enumerable.Range(0, 3).Select(_ =>
        {
            game.Tap(Camera.ScreenSize / 2);
            return (tip.IsLive, tip.IsTyping);
        }));
    }

    [Fact]
    public void ThePlayerWhoCanAffordAnyoneIsLedToTheSmithAndTheFirstTapOnHisTipEndsThePart()
    {
        player.StartNewGame(tutorial: true);
        player.FollowTutorial();
        // The fight is won by decree, and the coins are set before the way back from the result
        // leads into the second part.
        FightManager.EndFight(FightTeam.Friend);
        PlayerManager.Goldcoin = 99999;
        game.Tap(ResultPanel.backButton);
        game.Pace = 0.05f;
        var tip = Overlay.tipTexts[(int)Tip.Tavern];

        FollowUntil(() => tip.IsLive);
        Assert.True(PlayerManager.ContainsHero(CPTutorial.Smith));
        Assert.Equal(5, PlayerManager.Heros.Length);
        Assert.True(tip.IsTyping);

        // Here one tap is enough although the tip is still typing, unlike the tips of the first
        // part, where such a tap only completes the text.
        game.Tap(Camera.ScreenSize / 2);
        Assert.False(Tutorial.IsOpen);
        Assert.False(CPTutorial.IsDue);
    }

    [Theory]
    [InlineData("the player owns equipment")]
    [InlineData("an ally acts first")]
    [InlineData("the apprentice dies")]
    [InlineData("the target is missing")]
    public void WhenTheScriptCannotGoOnThePartIsDoneAndTheGameIsFree(string mishap)
    {
        player.StartNewGame(tutorial: true);
        if (mishap == "the player owns equipment")
            PlayerManager.AddEquipment("iron_sword");
        if (mishap == "the target is missing")
            Level(1).enemyFightHeros = [Unit(Post, 2, 3)];
        // Stops with four units standing, when the heroes can be looked up by their layout
        // positions. The check on IsOpen comes first because a mishap set up earlier may already
        // have closed the tutorial.
        FollowUntil(() => !Tutorial.IsOpen || Standing.Length == 4);
        if (mishap == "an ally acts first")
            Tutorial.layoutPositions[Knight].Hero()!.SetAttribute(Attributes.Speed, 99);
        if (mishap == "the apprentice dies")
        {
            // The apprentice is killed only once the fight is running, so that his death
            // interrupts the fight and not the placing.
            FollowUntil(() => IsFighting);
            Kill(Tutorial.layoutPositions[Apprentice].Hero()!);
        }

        player.FollowTutorial();

        Assert.False(CPTutorial.IsDue);
        // Input left disabled would lock the player out after the script has gone, so the flag is
        // checked as well as the way to town.
        Assert.False(InputManager.Disabled);
        player.GoToTown();
    }

    [Fact]
    public void ThePlayerWhoCanAffordNobodyIsLetGo()
    {
        player.StartNewGame(tutorial: true);
        player.FollowTutorial();
        FightManager.EndFight(FightTeam.Friend);
        PlayerManager.Goldcoin = 0;
        game.Tap(ResultPanel.backButton);
        // The second part does begin without a single coin; it is the following of it that has to
        // end without a hire.
        Assert.True(Tutorial.IsOpen);

        player.FollowTutorial();

        Assert.False(CPTutorial.IsDue);
        game.Tap(CPTavern.TavernUI.closeButton);
        Assert.True(player.IsInTown);
    }

    [Fact]
    public void ClosingTheWindowDuringTheFirstPartSavesNothing()
    {
        player.StartNewGame(tutorial: true);
        FollowUntil(() => IsFighting);

        Reopen();

        Assert.Equal(0, GameManager.GetSaveCount());
    }

    /// <summary>
    /// Taps where the sign points, or near the screen's corner when there is no sign, which still
    /// moves on a tip that waits for a tap.
    /// </summary>
    private void FollowUntil(Func<bool> done) => game.Repeat(() => game.Tap(Overlay.SignTarget ?? Vector2.One), done);

    private void AssertBothPartsAreLedThrough(Action follow)
    {
        // Gathers the tips seen live in any frame. The handler has to be attached before the first
        // part starts, and the set counts a tip once however long it stays, so its size can be
        // compared with the number of tips.
        var told = new HashSet<TypeTextUI>();
        game.Stepped += () => told.UnionWith(Overlay.tipTexts.Where(tip => tip.IsLive));

        follow();
        var target = Tutorial.stoneMonsterPos.Hero()!;
        // Lost health on the target proves that the guided attack was really carried out. Only
        // then is the fight ended from outside.
        game.WaitUntil(() => target.GetAttribute(Attributes.Health) < target.GetAttribute(Attributes.MaxHealth));
        Assert.All(Tutorial.layoutPositions, cell => Assert.Equal(cell.Key, cell.Value.Hero()?.ID));

        FightManager.EndFight(FightTeam.Friend);
        game.Tap(ResultPanel.backButton);
        follow();

        Assert.Equal(5, PlayerManager.Heros.Length);
        Assert.Equal(Overlay.tipTexts.Length, told.Count);
        Assert.False(CPTutorial.IsDue);
    }
}
