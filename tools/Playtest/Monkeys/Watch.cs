using Velmora.Core.Events;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Playtest.Monkeys;

/// <summary>Looks on during a burst: notes where the taps fall, and sees a stuck turn before the monkey can give the fight up.</summary>
internal sealed class Watch(Game game, Monkey monkey, Reach reached)
{
    private long tapsSeen;
    private (int Turn, Card? Acting) moment;
    private double waitingSince;

    public void During(Action burst)
    {
        var watching = new Subscriptions();
        watching.Add(FightManager.OnFightEnd, winner => reached.Count(winner == FightTeam.Friend ? "fights won" : "fights lost"));
        watching.Add(FightManager.OnEntityTurnEnd, card => reached.Count(card.Team() == FightTeam.Friend ? "own turns" : "other turns"), TurnPriority.Early);
        watching.Add(FightManager.OnEntityTurnStart, _ => Impossibilities().ToList().ForEach(Log.Error), TurnPriority.Early);
        watching.Add(Tutorial.onExit, _ => reached.Count("tutorial parts"));
        waitingSince = game.Seconds;
        game.Stepped += Look;
        burst();
        game.Stepped -= Look;
        watching.Clear();
    }

    /// <summary>What a tap that was answered twice, or too late, would leave behind.</summary>
    private static IEnumerable<string> Impossibilities()
    {
        foreach (var id in (string[])[ItemIDs.Food, ItemIDs.Material])
        {
            if (FightManager.SelfTeam.Stock(id) < 0)
                yield return $"The stock of {id} is below nothing.";
        }
        foreach (var twins in FightTeam.Friend.Heroes().GroupBy(hero => hero.ID).Where(group => group.Count() > 1))
            yield return $"{twins.Key} stands on the field twice.";
        foreach (var hero in FightTeam.All.Heroes())
        {
            if (!float.IsFinite(hero.GetAttribute(Attributes.Health) + hero.GetAttribute(Attributes.Stamina)))
                yield return $"{hero.ID} has a health or stamina that is no number.";
            if (hero.GetAttribute(Attributes.ActionPoint) < 0)
                yield return $"{hero.ID} has acted once too often.";
            if (hero.EquipmentInventory.Count > hero.GetAttribute(Attributes.MaxEquipment))
                yield return $"{hero.ID} wears too much.";
        }
        if (FightManager.SelfTeam.Equipments.Concat(FightTeam.All.Heroes().SelectMany(hero => hero.EquipmentInventory.GetAllEquipments()))
            .CountBy(piece => piece).Any(count => count.Value > 1))
            yield return "A piece is in two places.";
    }

    private void Look()
    {
        if (monkey.Taps > tapsSeen)
            CountTaps(monkey.Taps - tapsSeen);
        tapsSeen = monkey.Taps;

        var now = (FightManager.TotalTurn, FightManager.ActionEntity);
        if (now != moment || !IsFighting || HeroToAct is not null)
            (moment, waitingSince) = (now, game.Seconds);
        else if (game.Seconds - waitingSince > Game.Patience)
            throw new Stall($"The turn does not pass. {game.Describe()}");
    }

    private void CountTaps(long taps)
    {
        foreach (var panel in ControlPanelManager.Panels.Where(panel => panel.IsOpen && panel.ID != PanelIDs.Game))
            reached.Count(panel.ID, "taps with a panel open", taps);
        if (IsFighting)
            reached.Count($"{CPMap.Instance.OpeningLevel:00}:", "taps in the fight of each level", taps);
    }
}
