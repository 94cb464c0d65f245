namespace Velmora.Traits;

/// <summary>Learns by watching: every attack of certain types, whoever makes it, adds to a bonus without limit.</summary>
public sealed class UnlimitLearnPT : Passive
{
    public DamageType damageType;
    public string attribute = Attributes.Power;
    public float perIncrement = 0.1f;

    /// <summary>Whether the hero's own attacks teach it nothing.</summary>
    public bool besidesSelf = true;

    /// <summary>The bonus so far.</summary>
    public float currentValue;

    /// <summary>{0} is the bonus.</summary>
    protected override object[] LiveValues => [currentValue];

    protected override void OnInit()
    {
        subscriptions.AddFlatBonus(host, attribute, () => currentValue);
        subscriptions.AddMessage<AttackInfo>(OnAttack);
    }

    private void OnAttack(AttackInfo attack)
    {
        if ((besidesSelf && attack.damageInfo.attacker == host.SceneObject) || !attack.damageInfo.UnitsOf(damageType).Any())
            return;
        currentValue += perIncrement;
        host.UpdateAttribute(attribute);
    }
}

public sealed class UnlimitLearnPTAddor : PassiveStateAddor<UnlimitLearnPT>;
