namespace Velmora.Traits;

/// <summary>A shield bash: the attacker's armour adds to the blow.</summary>
public sealed class ImpactAT : NormalAttackAT
{
    public override float GetDamageValue() => base.GetDamageValue() + host.GetAttribute(Attributes.Armor);
}

public sealed class ImpactATAddor : ActiveStateAddor<ImpactAT>;
