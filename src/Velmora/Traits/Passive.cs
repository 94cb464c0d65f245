using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>A trait that only reacts to what happens.</summary>
public abstract class Passive : Trait
{
    public sealed override void Init(Hero hero)
    {
        base.Init(hero);
        OnInit();
    }

    /// <summary>Joins the events that the kind needs, through <see cref="SimpleStateUnit.subscriptions"/>.</summary>
    protected virtual void OnInit()
    {
    }

    /// <summary>Runs <paramref name="action"/> at that end of each of the hero's own turns.</summary>
    protected void OnOwnTurn(TurnTimerMode mode, Action action, int priority = TurnPriority.Normal)
    {
        if (mode == TurnTimerMode.None)
            return;
        var turn = mode == TurnTimerMode.HostTurnStart ? FightManager.OnEntityTurnStart : FightManager.OnEntityTurnEnd;
        subscriptions.Add(turn, card =>
        {
            if (IsBound && card == hostCard)
                action();
        }, priority);
    }

    /// <summary>Listens to the damage that the hero is about to take.</summary>
    protected void OnDamage(int priority, Action<DamageInfo> listener) =>
        subscriptions.Add(host.onDamage, (_, damage) => listener(damage), priority);

    /// <summary>Recomputes one attribute a tick after another has changed, when the new value has been stored.</summary>
    protected void RecomputeAfter(string source, string target)
    {
        subscriptions.OnClear(() => TimeManager.RemoveNextTick(Recompute));
        subscriptions.Add(host.onAttributeChange, (_, pair) =>
        {
            if (IsBound && pair.name == source)
                TimeManager.AddNextTick(Recompute);
        });

        void Recompute(float frameTime) => host.UpdateAttribute(target);
    }
}
