namespace Velmora.Core.Entities;

/// <summary>One typed part of a damage.</summary>
public sealed class DamageInfoUnit(DamageType damageType, float damage)
{
    public DamageType damageType = damageType;

    /// <summary>The amount before any adjustment; rates are shares of it.</summary>
    public float originDamage = damage;

    public float damage = damage;
    public bool canceled;
    public bool crit;

    /// <summary>Raises or lowers the amount. A hit never heals, so it stops at 0.</summary>
    public void Adjust(float change) => damage = MathF.Max(damage + change, 0);
}

/// <summary>A damage on its way through the target's listeners, who change its units in place.</summary>
public sealed class DamageInfo(SceneObject? attacker, List<DamageInfoUnit> damageInfoUnits) : ObjectBox
{
    /// <summary>The side-table entry that holds the status effect which dealt the damage.</summary>
    public const string EffectKey = "effect";

    public readonly SceneObject? attacker = attacker;
    public readonly List<DamageInfoUnit> damageInfoUnits = damageInfoUnits;

    public DamageInfo(SceneObject? attacker, DamageType damageType, float damage)
        : this(attacker, [new DamageInfoUnit(damageType, damage)])
    {
    }

    /// <summary>The units that are not cancelled.</summary>
    public IEnumerable<DamageInfoUnit> LiveUnits => damageInfoUnits.Where(unit => !unit.canceled);

    public bool IsFromEffect => ContainsObject(EffectKey);

    /// <summary>The units, cancelled or not, whose type shares a flag with <paramref name="types"/>.</summary>
    public IEnumerable<DamageInfoUnit> UnitsOf(DamageType types) =>
        damageInfoUnits.Where(unit => unit.damageType.Matches(types));

    public bool IsCanceled() => damageInfoUnits.TrueForAll(unit => unit.canceled);
}
