namespace Velmora.Traits;

/// <summary>
/// A thrust through armour: the target's own armour adds to the blow. Its effect takes hold even when dodged.
/// </summary>
public sealed class PricksAT : NormalAttackAT
{
    protected override void Hit(Hero target)
    {
        var unit = RolledBlow(GetDamageValue());
        unit.damage += target.GetAttribute(Attributes.Armor);
        Deal(target, unit);
        AddAttackEffect(target);
    }
}

public sealed class PricksATAddor : ActiveStateAddor<PricksAT>;
