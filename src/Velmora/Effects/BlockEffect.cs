namespace Velmora.Effects;

/// <summary>A garrison that pays for its cut with stamina, and blocks only as far as the stamina lasts.</summary>
public sealed class BlockEffect : GarrisonEffect
{
    /// <summary>The stamina spent for each point of damage blocked.</summary>
    public float staminaBlockRate = 1;

    /// <summary>The stamina that blocking never spends.</summary>
    public float minValidStamina = 10;

    protected override void Cut(IEnumerable<DamageInfoUnit> units)
    {
        var available = MathF.Max(host.GetAttribute(Attributes.Stamina) - minValidStamina, 0);
        var spent = 0f;
        foreach (var unit in units.Where(unit => !unit.canceled))
        {
            var blocked = unit.damage * MathF.Min(damageReduction, 1);
            var cost = blocked * staminaBlockRate;
            if (cost > available - spent)
            {
                unit.damage -= (available - spent) / staminaBlockRate;
                spent = available;
                break;
            }
            unit.damage -= blocked;
            spent += cost;
        }

        if (spent > 0)
            host.TryAddAttribute(Attributes.Stamina, -spent);
    }
}

public sealed class BlockEffectAddor : EffectAddor<BlockEffect>;
