using Velmora.Fights;

namespace Velmora.Effects;

/// <summary>A watched hero: what other heroes deal to it, and what it deals, each change by a rate.</summary>
public sealed class LookoutEffect : HeroEffect
{
    /// <summary>When set, a merge keeps the longer of the two durations; otherwise they add up.</summary>
    public bool remainTurnAdditive;

    /// <summary>The types of damage taken that change by <see cref="damageRate"/>.</summary>
    public DamageType damageType;

    public float damageRate;

    /// <summary>The types of damage dealt that change by <see cref="attackRate"/>.</summary>
    public DamageType attackType;

    public float attackRate;

    /// <summary>Whether damage that the host takes from effects counts.</summary>
    public bool effectDamage = true;

    /// <summary>Whether damage that the host's own effects deal counts.</summary>
    public bool effectAttack;

    public LookoutEffect() => (ID, Name, EffectType) = ("lookout", "观察", EffectType.Debuff);

    protected override void OnInit()
    {
        subscriptions.AddEveryDamage(OnDamage, DamagePriority.Stance);
        CountByTimer();
        MergeIntoTwin<LookoutEffect>(older => MergeTurns(older, sum: !remainTurnAdditive));
    }

    private void OnDamage(Hero victim, DamageInfo damage)
    {
        if (damage.attacker?.Find<Hero>() is not { } attacker)
            return;

        if (victim == host && (effectDamage || !damage.IsFromEffect))
        {
            foreach (var unit in damage.UnitsOf(damageType))
                unit.Adjust(unit.damage * damageRate);
        }
        if (attacker == host && (effectAttack || !damage.IsFromEffect))
        {
            foreach (var unit in damage.UnitsOf(attackType))
                unit.Adjust(unit.originDamage * attackRate);
        }
    }
}

public sealed class LookoutEffectAddor : EffectAddor<LookoutEffect>;
