namespace Velmora.Traits;

/// <summary>
/// The hero's health, or its wounds, give a bonus to an attribute, from a tick after the health first changes.
/// </summary>
public sealed class HealthConvertPT : Passive
{
    /// <summary>Whether the missing health counts instead of what is left.</summary>
    public bool byDamageHealth;

    public string targetAttribute = "";
    public float rate = 1;

    private float Source => byDamageHealth
        ? host.GetAttribute(Attributes.MaxHealth) - host.GetAttribute(Attributes.Health)
        : host.GetAttribute(Attributes.Health);

    public override void Remove()
    {
        base.Remove();
        host.UpdateAttribute(targetAttribute);
    }

    protected override void OnInit()
    {
        subscriptions.AddFlatBonus(host, targetAttribute, () => Source * rate);
        RecomputeAfter(Attributes.Health, targetAttribute);
    }
}

public sealed class HealthConvertPTAddor : PassiveStateAddor<HealthConvertPT>;
