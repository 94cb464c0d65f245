using Velmora.Fights;

namespace Velmora.Weathers;

/// <summary>The rats are about to take a side's food. A subscriber may change the amount, or spare the side.</summary>
public sealed class RatInfestationInfo(RatInfestationState stateUnit, FightTeam team, int increment)
{
    public readonly RatInfestationState stateUnit = stateUnit;
    public readonly FightTeam team = team;

    public int increment = increment;
    public bool isCancel;
}

/// <summary>At the end of every turn rats raid both sides' food: now for a share of it, now for a fixed amount.</summary>
public sealed class RatInfestationState : WeatherStateUnit
{
    private int raidedTurn;

    public float foodRate = 0.2f;
    public int foodIncrement = 10;

    /// <summary>Played before each raid.</summary>
    public CardVision? _vision;

    public RatInfestationState() => (ID, Name, remainTurn) = ("rat_infestation", "鼠患", 1);

    /// <summary>The raids to come.</summary>
    public override int RemainTurn
    {
        get => remainTurn;
        set
        {
            remainTurn = value;
            if (value <= 0)
                ToState(null);
        }
    }

    private bool IsDue => IsEntered && raidedTurn != FightManager.TotalTurn;

    protected override void OnEntry()
    {
        if (FightManager.FightScene is { } view)
            subscriptions.Add(view.onEntityTurnEnding, _ => view.AfterEndVisions(subscriptions, RaidIfLastToAct));

        // Whoever was still to act may leave the grid late, and the turn then ends unannounced.
        subscriptions.Add(FightManager.OnTurnEnd, () =>
        {
            if (!IsDue)
                return;
            _vision?.PlayOver();
            ChangeFood();
        });
    }

    protected override void OnExit() => FightStateContainer.Instance.RemoveStateUnit(this);

    private void RaidIfLastToAct()
    {
        if (!IsDue || FightManager.ActionEntities.Any(card => !card.IsActing()))
            return;
        raidedTurn = FightManager.TotalTurn;
        var vision = _vision?.Init();
        Landing.Play(vision, Landing.AtEnd, ChangeFood);
        if (vision is not null)
            subscriptions.AddPlaying(vision);
    }

    private void ChangeFood()
    {
        if (!IsEntered)
            return;

        var byShare = Rng.Rules.Chance(0.5f);
        TakeFood(FightTeam.Friend, FightManager.SelfTeam, byShare);
        TakeFood(FightTeam.Enemy, FightManager.EnemyTeam, byShare);
        RemainTurn--;
    }

    private void TakeFood(FightTeam team, FightTeamData side, bool byShare)
    {
        if (!side.TryGetItem(ItemIDs.Food, out var food))
            return;

        var wanted = byShare ? (int)MathF.Ceiling(foodRate * food.Count) : foodIncrement;
        var info = new RatInfestationInfo(this, team, Math.Max(Math.Min(food.Count, wanted), 0));
        EventBus.Publish(info);
        if (!info.isCancel)
            side.AddItems(ItemIDs.Food, -info.increment);
    }
}

public sealed class RatInfestationStateAddor : WeatherStateAddor<RatInfestationState>;
