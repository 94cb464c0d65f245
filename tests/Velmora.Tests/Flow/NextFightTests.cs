/*
 * Plays level 1 twice in one game and checks that a hero object taking part in both fights no
 * longer holds the object written on it during the first.
 */
using Velmora.Fights;
using Velmora.Playtest.Driving;
using Velmora.Playtest.Players;

namespace Velmora.Tests.Flow;

public sealed class NextFightTests
{
    private const string Loan = "lend_food";

    [Fact]
    public void NoHeroBringsALoanFromItsLastFight()
    {
        using var game = new Game();
        var player = new CarefulPlayer(game, seed: 0);
        player.StartNewGame();
        player.BeginLevel(1);
        var lenders = FightTeam.All.Heroes();
        lenders.ForEach(hero => hero.WriteObject(Loan, 5f));
        player.GoToTown();

        player.BeginLevel(1);

        var reused = FightTeam.All.Heroes().Intersect(lenders).ToArray();
        // Without a shared hero the next check would pass on an empty array.
        Assert.NotEmpty(reused);
        Assert.DoesNotContain(reused, hero => hero.ContainsObject(Loan));
    }
}
