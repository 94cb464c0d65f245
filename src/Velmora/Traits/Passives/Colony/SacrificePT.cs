using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>
/// Each of the hero's unique actions takes an offering of food, and is locked while its side cannot bring one.
/// </summary>
public sealed class SacrificePT : Passive
{
    private bool limitUniqueActive;

    public int uniqueActiveFood;

    protected override void OnInit()
    {
        // Only for the hero's own turn, because the end of an action is heard from every hero that has it.
        var turn = new Subscriptions();
        subscriptions.OnClear(turn.Clear);
        OnOwnTurn(TurnTimerMode.HostTurnStart, () => BeginTurn(turn));
        OnOwnTurn(TurnTimerMode.HostTurnEnd, turn.Clear);
    }

    private void BeginTurn(Subscriptions turn)
    {
        turn.Clear();
        if (hostCard.Side() is not { } side)
            return;

        var actions = host.GetUniqueActiveTraits();
        foreach (var action in actions)
            turn.Add(action.onActionEnd, _ => side.AddItems(ItemIDs.Food, -uniqueActiveFood));
        turn.Add(side.onItemAdd, (_, _, _) => FollowStock());
        turn.OnClear(() => Limit(actions, false));
        FollowStock();

        void FollowStock() => Limit(actions, side.Stock(ItemIDs.Food) < uniqueActiveFood);
    }

    private void Limit(ActiveStateUnit[] actions, bool limited)
    {
        if (limited == limitUniqueActive)
            return;
        limitUniqueActive = limited;
        Array.ForEach(actions, limited ? action => action.Lock() : action => action.Unlock());
    }
}

public sealed class SacrificePTAddor : PassiveStateAddor<SacrificePT>;
