namespace Velmora.Effects;

/// <summary>Changes several attributes at once. Two of them on one hero both count.</summary>
public sealed class PassionateEffect : HeroEffect
{
    public string[] attributeNames = [];

    /// <summary>For each attribute, the share of its base value that is added.</summary>
    public float[] rates = [];

    /// <summary>For each attribute, the flat change.</summary>
    public float[] increments = [];

    public PassionateEffect() => (ID, EffectType) = ("passionate", EffectType.Buff);

    protected override void OnInit()
    {
        foreach (var (index, attribute) in attributeNames.Index().DistinctBy(entry => entry.Item))
        {
            subscriptions.AddRateBonus(host, attribute, () => rates.ElementAtOrDefault(index));
            subscriptions.AddFlatBonus(host, attribute, () => increments.ElementAtOrDefault(index));
        }
        CountTurns(TurnTimerMode.HostTurnEnd);
        Recompute();
    }

    protected override void OnEnd() => Recompute();

    private void Recompute() => Array.ForEach(attributeNames, host.UpdateAttribute);
}

public sealed class PassionateEffectAddor : EffectAddor<PassionateEffect>;
