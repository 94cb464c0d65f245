/*
 * Gives the host a flat and a rate bonus on one attribute through callbacks that read the current
 * fields. A changed field shows only after the host recomputes, so OnInit, OnEnd and the Increment
 * setter ask for that.
 */
namespace Velmora.Effects;

/// <summary>Raises or lowers one attribute while it lasts.</summary>
public sealed class CorrosionEffect : HeroEffect
{
    [Data] private float increment = 2;

    public string attributeName = Attributes.Armor;

    /// <summary>The change as a share of the attribute's base value.</summary>
    public float rate;

    public bool effectStack = true;
    public bool turnStack;
    public TurnTimerMode turnTimerMode;

    public CorrosionEffect() => (ID, Name) = ("corrosion", "腐蚀");

    public override string Description => base.Description.Fill(increment, MathF.Abs(rate) * 100);

    /// <summary>The flat change.</summary>
    public float Increment
    {
        get => increment;
        set
        {
            increment = value;
            if (IsLive)
                host.UpdateAttribute(attributeName);
        }
    }

    protected override void OnInit()
    {
        subscriptions.AddFlatBonus(host, attributeName, () => increment);
        subscriptions.AddRateBonus(host, attributeName, () => rate);
        MergeIntoTwin<CorrosionEffect>(older =>
        {
            older.rate = Stack(older.rate, rate, effectStack);
            // This writes the field, not the property, so the recompute comes from OnEnd when this
            // copy ends after the merge. For -3 and 2, stacking leaves -1, otherwise -3.
            older.increment = Stack(older.increment, increment, effectStack);
            MergeTurns(older, turnStack);
        });
        host.UpdateAttribute(attributeName);
        CountTurns(turnTimerMode);
    }

    /// <summary>
    /// The bonuses are unsubscribed by now, so this recompute drops them.
    /// </summary>
    protected override void OnEnd() => host.UpdateAttribute(attributeName);

    /// <summary>
    /// Unlike the base rule, being set to 0 ends it even under the timer.
    /// </summary>
    protected override bool EndsAt(int turns) => turns <= 0;
}

public sealed class CorrosionEffectAddor : EffectAddor<CorrosionEffect>;
