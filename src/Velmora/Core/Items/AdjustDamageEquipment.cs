namespace Velmora.Core.Items;

/// <summary>Changes the damage that its wearer takes, by damage type.</summary>
public sealed class AdjustDamageEquipment : Equipment
{
    /// <summary>Added to each unit of exactly that type.</summary>
    public Dictionary<DamageType, float> _damageValueMap = [];

    /// <summary>The share of a unit's unadjusted damage that is added to it.</summary>
    public Dictionary<DamageType, float> _damageRateMap = [];

    public override bool Equip(Entity entity)
    {
        if (entity is Hero hero)
        {
            subscriptions.Add(hero.onDamage, OnDamageValue, DamagePriority.Flat);
            subscriptions.Add(hero.onDamage, OnDamageRate, DamagePriority.Rate);
        }
        return base.Equip(entity);
    }

    public override string[] GetDescriptionParams() =>
        [.. _damageValueMap.Values.Select(ShowAmount), .. _damageRateMap.Values.Select(ShowPercent)];

    private void OnDamageValue(IDamagable wearer, DamageInfo damage)
    {
        foreach (var unit in damage.LiveUnits)
        {
            if (_damageValueMap.TryGetValue(unit.damageType, out var amount))
                unit.Adjust(amount);
        }
    }

    private void OnDamageRate(IDamagable wearer, DamageInfo damage)
    {
        foreach (var unit in damage.LiveUnits)
        {
            if (_damageRateMap.TryGetValue(unit.damageType, out var rate))
                unit.Adjust(unit.originDamage * rate);
        }
    }
}
