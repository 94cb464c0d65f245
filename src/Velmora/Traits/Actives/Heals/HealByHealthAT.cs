namespace Velmora.Traits;

public enum HealHealthType
{
    MaxHealth,

    /// <summary>The health that is missing.</summary>
    DamageHealth,
}

/// <summary>A heal that is a share of the healer's own health, whoever receives it.</summary>
public sealed class HealByHealthAT : HealAT
{
    public HealHealthType healthType;
    public float healRate = 1;

    public override float GetHealValue()
    {
        var max = host.GetAttribute(Attributes.MaxHealth);
        var missing = MathF.Max(max - host.GetAttribute(Attributes.Health), 0);
        return healRate * (healthType == HealHealthType.MaxHealth ? max : missing);
    }
}

public sealed class HealByHealthATAddor : ActiveStateAddor<HealByHealthAT>;
