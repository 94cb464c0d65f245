namespace Velmora.Traits;

/// <summary>An attack that grows with practice. Its effect takes hold even when the blow is dodged.</summary>
public sealed class ApprenticeAttackAT : NormalAttackAT
{
    private int usedCount;

    /// <summary>The share of the damage that each earlier use adds.</summary>
    public float incrementRate = 0.1f;

    /// <summary>{0} is the damage, {1} the uses so far, {2} the stamina.</summary>
    protected override object[] LiveValues => [ShownDamage.Show("F1"), usedCount, GetConsumeStamina()];

    private float ShownDamage =>
        MathF.Max((host.GetAttributeOrZero(Attributes.Power) * damagePowerRate) + baseDamage, 0) * Practice;

    private float Practice => (incrementRate * usedCount) + 1;

    protected override void Hit(Hero target)
    {
        Deal(target, RolledBlow(GetDamageValue() * Practice));
        AddAttackEffect(target);
        usedCount++;
    }
}

public sealed class ApprenticeAttackATStateAddor : ActiveStateAddor<ApprenticeAttackAT>;
