using Velmora.Fights;

namespace Velmora.Effects;

/// <summary>Which turns an effect counts.</summary>
public enum TurnTimerMode
{
    /// <summary>Those of everybody on the grid.</summary>
    TurnTimer,

    HostTurnStart,
    HostTurnEnd,
}

/// <summary>An effect that a hero carries.</summary>
public abstract class HeroEffect : Effect
{
    /// <summary>The hero that this copy was given to. A prototype has none.</summary>
    protected Hero host = null!;

    protected bool HostActs => host.Card.IsActing();

    // A hero that has been cleared would never end the effect again.
    public override bool Fits(IStateContainer holder) => holder is Hero { IsInited: true };

    public sealed override void Init(IStateContainer holder)
    {
        host = (Hero)holder;
        base.Init(holder);
    }

    protected void CountTurns(TurnTimerMode mode)
    {
        if (mode == TurnTimerMode.TurnTimer)
            CountByTimer();
        else if (mode == TurnTimerMode.HostTurnStart)
            CountDown(FightManager.OnEntityTurnStart, () => host.Card);
        else
            CountDown(FightManager.OnEntityTurnEnd, () => host.Card);
    }
}
