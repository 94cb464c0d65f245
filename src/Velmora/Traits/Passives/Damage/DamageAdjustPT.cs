namespace Velmora.Traits;

/// <summary>A weakness or a resistance: damage of some types is multiplied.</summary>
public sealed class DamageAdjustPT : Passive
{
    public DamageType damageType;
    public float damageRate = 1;

    /// <summary>Whether the factor applies to the damage as it was dealt, or as it stands by now.</summary>
    public bool adjustOrigin = true;

    public int damageEventPriority = DamagePriority.Passive;

    protected override void OnInit() => OnDamage(damageEventPriority, damage =>
    {
        foreach (var unit in damage.UnitsOf(damageType))
        {
            var scaled = adjustOrigin ? unit.originDamage : unit.damage;
            unit.Adjust((scaled * damageRate) - scaled);
        }
    });
}

public sealed class DamageAdjustPTStateAddor : PassiveStateAddor<DamageAdjustPT>;
