/*
 * Wraps one burst of the monkey's taps, counting into the shared Reach what happens meanwhile.
 * Fight events feed the counts of turns and fights, while each step of the game calls Look, which
 * checks the screens, shares out the new taps and times the turn. A turn that stands still too
 * long ends in a Stall, thrown from within the step.
 */
using Velmora.Core.Events;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Playtest.Monkeys;

/// <summary>
/// Looks on during a burst: notes where the taps fall, and sees a stuck turn before the monkey can give the fight up.
/// </summary>
internal sealed class Watch(Game game, Monkey monkey, Reach reached)
{
    private long tapsSeen;
    private (int Turn, Card? Acting) moment;
    private double waitingSince;

    public void During(Action burst)
    {
        var watching = new Subscriptions();
        watching.Add(FightManager.OnFightEnd, winner => reached.Count(winner == FightTeam.Friend ? "fights won" : "fights lost"));
        watching.Add(FightManager.OnEntityTurnEnd, CountTurn, TurnPriority.Early);
        watching.Add(FightManager.OnEntityTurnStart, _ => Report(Flaws.OfTheField()), TurnPriority.Early);
        watching.Add(Tutorial.onExit, _ => reached.Count("tutorial parts"));
        // The last moment seen outlives a burst, so the clock restarts here; otherwise time
        // between bursts would count as waiting.
        waitingSince = game.Seconds;
        game.Stepped += Look;
        burst();
        game.Stepped -= Look;
        watching.Clear();
    }

    private static void Report(IEnumerable<string> flaws) => flaws.ToList().ForEach(Log.Error);

    private void CountTurn(Card card) => reached.Count(card.Team() == FightTeam.Friend ? "own turns" : "other turns");

    private void Look()
    {
        Report(Flaws.OfTheScreens());
        if (monkey.Taps > tapsSeen)
            CountTaps(monkey.Taps - tapsSeen);
        tapsSeen = monkey.Taps;

        var now = (FightManager.TotalTurn, FightManager.ActionEntity);
        // While a hero waits for orders the delay is the monkey's, not the game's, so the clock
        // restarts then too.
        if (now != moment || !IsFighting || HeroToAct is not null)
            (moment, waitingSince) = (now, game.Seconds);
        else if (game.Seconds - waitingSince > Game.Patience)
            throw new Stall($"The turn does not pass. {game.Describe()}");
    }

    /// <summary>
    /// The same taps go to every open panel: 3 taps with two panels open add 3 to each, so these
    /// counts can sum to more than the taps made.
    /// </summary>
    private void CountTaps(long taps)
    {
        foreach (var panel in ControlPanelManager.Panels.Where(panel => panel.IsOpen && panel.ID != PanelIDs.Game))
            reached.Count(panel.ID, "taps with a panel open", taps);
        if (IsFighting)
            reached.Count($"{CPMap.Instance.OpeningLevel:00}:", "taps in the fight of each level", taps);
    }
}
