using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>A flat and a proportional bonus on one attribute, each growing in steps between two bounds.</summary>
public sealed record AttributeAdditiveUnit
{
    public string name = "";
    public float perValue;
    public Vector2 valueRange;
    public float perRate;
    public Vector2 rateRange;
    public float value;
    public float rate;
}

/// <summary>Each critical hit that the hero deals in its own turn adds to its bonuses.</summary>
public sealed class TensePT : Passive
{
    public AttributeAdditiveUnit[] _attributeAdditiveUnits = [];

    protected override void OnInit()
    {
        // The stacks are this hero's own, not the template's.
        _attributeAdditiveUnits = [.. _attributeAdditiveUnits.Select(unit => unit with { })];
        foreach (var unit in _attributeAdditiveUnits)
        {
            subscriptions.AddRateBonus(host, unit.name, () => unit.rate);
            subscriptions.AddFlatBonus(host, unit.name, () => unit.value);
        }
        subscriptions.AddEveryDamage(OnDamaged, DamagePriority.Reaction);
    }

    private static float Within(Vector2 range, float value) => value < range.X ? range.X : MathF.Min(value, range.Y);

    private void OnDamaged(Hero victim, DamageInfo damage)
    {
        if (!hostCard.IsActing() || damage.attacker != host.SceneObject
            || damage.IsCanceled() || !damage.damageInfoUnits.Exists(unit => unit.crit))
        {
            return;
        }

        foreach (var unit in _attributeAdditiveUnits)
        {
            unit.value = Within(unit.valueRange, unit.value + unit.perValue);
            unit.rate = Within(unit.rateRange, unit.rate + unit.perRate);
            host.UpdateAttribute(unit.name);
        }
    }
}

public sealed class TensePTAddor : PassiveStateAddor<TensePT>;
