/*
 * Tests the playtest driver itself: that a seed repeats a play, that a tap on a covered control
 * fails, and that errors and stalled fights end a play with an exception. Each test makes its own
 * Game and disposes of it.
 */
using Velmora.Fights;
using Velmora.Flow;
using Velmora.Playtest.Driving;
using Velmora.Playtest.Players;

namespace Velmora.Tests.Playtest;

public class DriverTests
{
    [Fact]
    public void TheSameSeedPlaysTheSameFightAndItsVictorySurvivesARestart()
    {
        // The number of taps is compared along with the outcome, so two plays that reach the same
        // result by different ways still fail.
        Assert.Equal(Play(), Play());

        static (Outcome, long) Play()
        {
            using var game = new Game(seed: 4);
            var player = new CarefulPlayer(game, seed: 4);
            player.StartNewGame();
            var outcome = player.Play(1);

            game.Restart();
            player.GoToTown();
            Assert.Equal(2, PlayerManager.Level);
            return (outcome, game.Taps);
        }
    }

    [Fact]
    public void ACoveredControlIsNotTappedAndALoggedErrorEndsThePlay()
    {
        using var game = new Game();

        Assert.Throws<Stall>(() => game.Tap(CPGame.Instance.fightCollider));
        Assert.Equal(0, game.Taps);

        Log.Error("broken");
        Assert.Equal("broken", Assert.Throws<LoggedError>(game.Step).Message);
    }

    [Fact]
    public void AFightWhoseTurnsStandStillIsAStallThoughItCouldBeGivenUp()
    {
        using var game = new Game();
        var player = new CarefulPlayer(game, seed: 0);
        player.StartNewGame();
        // The first round shows that a normal fight can be left for the town, so the Stall below
        // comes from the long wait alone.
        player.BeginLevel(1);
        player.GoToTown();

        player.BeginLevel(1);
        ((CommonFightScene)FightManager.FightScene!).defaultWaitVisionTime = 1000;
        Assert.Throws<Stall>(player.GoToTown);
    }
}
