/*
 * Rewrites the type of matching damage units in place when an attack message names the host as
 * attacker; their amounts stay the same. By default it lasts one turn of the timer.
 */
namespace Velmora.Effects;

/// <summary>Turns the damage of the host's attacks into another type before it lands.</summary>
public sealed class DamageTypeChangeEffect : HeroEffect
{
    /// <summary>The types that are changed.</summary>
    public DamageType damageType;

    public DamageType targetDamageType;
    public bool additiveRemainTurn;

    public DamageTypeChangeEffect() => (EffectType, remainTurn) = (EffectType.Buff, 1);

    protected override void OnInit()
    {
        subscriptions.AddMessage<AttackInfo>(OnAttack);
        // Only turns are merged, so the older copy keeps its own types. Counts of 2 and 1 give 3
        // when additive, otherwise 2.
        MergeIntoTwin<DamageTypeChangeEffect>(older => MergeTurns(older, additiveRemainTurn));
        CountByTimer();
    }

    private void OnAttack(AttackInfo attack)
    {
        if (attack.damageInfo.attacker != host.SceneObject)
            return;
        foreach (var unit in attack.damageInfo.UnitsOf(damageType))
            unit.damageType = targetDamageType;
    }
}

public sealed class DamageTypeChangeEffectAddor : EffectAddor<DamageTypeChangeEffect>;
