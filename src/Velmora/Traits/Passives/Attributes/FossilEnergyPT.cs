namespace Velmora.Traits;

/// <summary>Pins attributes to fixed values, so that a construct never tires or hungers.</summary>
public sealed class FossilEnergyPT : Passive
{
    public string[] fixedAttributes = [];
    public float[] fixedValues = [];

    protected override void OnInit() => subscriptions.Add(host.onAttributeChange, (_, pair) =>
    {
        if (Array.LastIndexOf(fixedAttributes, pair.name) is >= 0 and var index)
            pair.value = fixedValues[index];
    }, AttributePriority.Clamp);
}

public sealed class FossilEnergyPTAddor : PassiveStateAddor<FossilEnergyPT>;
