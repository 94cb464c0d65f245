using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>A chance to survive a deadly hit with 1 health.</summary>
public sealed class HoldOnPT : Passive
{
    public float sucP = 0.5f;

    /// <summary>The types that can be held off; the others may still kill.</summary>
    public DamageType damageType;

    /// <summary>Whether the damage of effects can be held off too.</summary>
    public bool effectDamage;

    public CardVision? sucVision;

    protected override void OnInit() => OnDamage(DamagePriority.Guard, HoldOn);

    private void HoldOn(DamageInfo damage)
    {
        var total = damage.LiveUnits.Sum(unit => unit.damage);
        var health = host.GetAttribute(Attributes.Health);
        if ((damage.IsFromEffect && !effectDamage) || health <= 0 || total < health || !Rng.Rules.Chance(sucP))
            return;

        var excess = total - MathF.Max(health - 1, 0);
        foreach (var unit in damage.UnitsOf(damageType).Where(unit => !unit.canceled))
        {
            var spared = MathF.Min(excess, unit.damage);
            unit.damage -= spared;
            excess -= spared;
        }
        if (excess <= 0)
            sucVision?.PlayAndWait(hostCard);
    }
}

public sealed class HoldOnPTAddor : PassiveStateAddor<HoldOnPT>;
