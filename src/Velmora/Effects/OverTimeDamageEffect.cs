using Velmora.Fights;

namespace Velmora.Effects;

/// <summary>A fixed damage in each of the host's turns, dealt when its vision has played.</summary>
public sealed class OverTimeDamageEffect : HeroEffect
{
    private CardVision? damageVision;

    public float turnDamage = 2;
    public DamageType damageType = DamageType.Poison;
    public bool damageAdditive;
    public bool turnAdditive;

    /// <summary>Whether it ticks at the start of the host's turn rather than at its end.</summary>
    public bool damageOnStart = true;

    public CardVision? _damageVision;

    public OverTimeDamageEffect() => (EffectType, remainTurn) = (EffectType.Damage, 1);

    /// <summary>{0} is the damage of a tick, {1} the ticks left.</summary>
    public override string Description => base.Description.Fill(turnDamage, remainTurn);

    protected override void OnInit()
    {
        if (damageOnStart)
            subscriptions.Add(FightManager.OnEntityTurnStart, OnEntityTurnStart);
        else
            AtTurnEnding(() => HostActs, () => Landing.Play(BeginTick(), Landing.AtEnd, Tick));

        MergeIntoTwin<OverTimeDamageEffect>(older =>
        {
            older.turnDamage = damageAdditive ? older.turnDamage + turnDamage : MathF.Max(older.turnDamage, turnDamage);
            older.remainTurn = turnAdditive ? older.remainTurn + remainTurn : Math.Max(older.remainTurn, remainTurn);
        });
    }

    // A cure comes too late for a tick that is showing: stopping its vision deals it.
    protected override void OnEnd() => damageVision?.Stop();

    private void OnEntityTurnStart(Card card)
    {
        if (IsLive && card == host.Card)
            FightManager.FightScene?.AfterStartVisions(subscriptions, () => Landing.PlayAtTurnStart(BeginTick(), Tick));
    }

    private CardVision? BeginTick()
    {
        var vision = damageVision = _damageVision?.Init(host.Card);
        vision?.onStop.AddListener(Forget);
        return vision;

        void Forget(CardVision stopped)
        {
            stopped.onStop.RemoveListener(Forget);
            damageVision = null;
        }
    }

    private void Tick()
    {
        if (!host.IsInited)
            return;
        host.ToDamage(EffectDamage(damageType, turnDamage));
        RemainTurn--;
    }
}

public sealed class OverTimeDamageEffectAddor : EffectAddor<OverTimeDamageEffect>;
