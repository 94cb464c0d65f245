using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Damage changes with the distance from which it is dealt.</summary>
public sealed class DistanceDamageAdjustPT : Passive
{
    /// <summary>For each distance from 0, how many times the damage is added: 1 doubles it, -1 removes it.</summary>
    public int[] damageRates = [];

    public DamageType damageType;

    /// <summary>Whether the damage of effects changes too.</summary>
    public bool damageEffect;

    protected override void OnInit() => OnDamage(DamagePriority.Stance, damage =>
    {
        if ((damage.IsFromEffect && !damageEffect) || damage.attacker?.Find<Card>() is not { } attacker)
            return;
        var rate = damageRates.ElementAtOrDefault(FightTools.GetDistance(hostCard, attacker));
        foreach (var unit in damage.UnitsOf(damageType))
            unit.Adjust(rate * unit.damage);
    });
}

public sealed class DistanceDamageAdjustPTAddor : PassiveStateAddor<DistanceDamageAdjustPT>;
