/*
 * Reduces the host's matching damage units at stance priority: OnDamage picks the units and Cut
 * lowers them, so a subclass can replace the cut alone. A newer copy gives its reduction and turns
 * to an older twin, then ends.
 */
namespace Velmora.Effects;

/// <summary>Holding the position: a share of the damage taken is cut until the hero's next turn.</summary>
public class GarrisonEffect : HeroEffect
{
    public float damageReduction = 0.25f;
    public DamageType reduceDamageType = DamageType.Physical | DamageTypeExt.GetMagical();

    /// <summary>Whether the damage of other effects is cut too.</summary>
    public bool effectDamage;

    public bool effectStack;
    public bool turnStack;

    public GarrisonEffect() => (ID, Name, EffectType) = ("garrison", "驻守", EffectType.Buff);

    protected override void OnInit()
    {
        CountTurns(TurnTimerMode.HostTurnStart);
        subscriptions.Add(host.onDamage, OnDamage, DamagePriority.Stance);
        MergeIntoTwin<GarrisonEffect>(older =>
        {
            older.damageReduction = Stack(older.damageReduction, damageReduction, effectStack);
            MergeTurns(older, turnStack);
        });
    }

    /// <summary>
    /// Setting the turns to 0 does not end it at once; the countdown does so at the host's next
    /// turn start, where 0 falls to -1.
    /// </summary>
    protected override bool EndsAt(int turns) => false;

    protected virtual void Cut(IEnumerable<DamageInfoUnit> units)
    {
        // The floor of 0 keeps stacked reductions above 1 from making damage negative. At 0.25, 20
        // becomes 15.
        foreach (var unit in units)
            unit.damage *= MathF.Max(1 - damageReduction, 0);
    }

    private void OnDamage(IDamagable hero, DamageInfo damage)
    {
        if (effectDamage || !damage.IsFromEffect)
            Cut(damage.UnitsOf(reduceDamageType));
    }
}

public sealed class GarrisionEffectStateAddor : EffectAddor<GarrisonEffect>;
