using Velmora.Effects;
using Velmora.Fights;
using Velmora.Fights.Selectors;

namespace Velmora.Traits;

/// <summary>A blow at one opposing hero within reach. The other attacks each change one of its steps.</summary>
public class NormalAttackAT : TargetedAT
{
    public float consumeStamina = 20;
    public int minDistance = 1;
    public int maxDistance = 1;
    public DamageType damageType = DamageType.Physical;
    public float baseDamage;
    public float damagePowerRate = 1;

    /// <summary>Whether it may strike critically.</summary>
    public bool critical = true;

    /// <summary>Whether the damage goes through <see cref="entityObjExpression"/>.</summary>
    public bool entityObjParam;

    /// <summary>The names of the hero's stored values that the expression knows as {1}, {2} and so on.</summary>
    public string[] entityObjParams = [];

    /// <summary>A formula in which {0} is the plain damage.</summary>
    public string entityObjExpression = "{0}";

    /// <summary>The effect that a hit leaves, by ID; <see cref="attackEffectAddor"/> when empty.</summary>
    public string? attackEffectName;

    public EffectAddor? attackEffectAddor;

    /// <summary>Whether the hit lands on a step of its vision rather than at its end.</summary>
    public bool queueVision = true;

    public CardVision? _attackVision;

    /// <summary>The step after which the hit lands; at once when negative.</summary>
    public int damageAfterVision;

    /// <summary>{0} is the damage, {1} the stamina.</summary>
    protected override object[] LiveValues => [GetDamageValue(), GetConsumeStamina()];

    protected override float BaseStamina => consumeStamina;

    // An arrow that has been loosed hits, whatever becomes of the archer.
    protected override bool LandsWithoutHost => true;

    /// <summary>The damage from the base and the hero's power alone.</summary>
    protected float PlainDamage => baseDamage + (damagePowerRate * MathF.Max(host.GetAttribute(Attributes.Power), 0));

    /// <summary>The damage before the critical roll.</summary>
    public virtual float GetDamageValue() => entityObjParam
        ? Formula.Evaluate(entityObjExpression, [PlainDamage, .. entityObjParams.Select(host.ReadNumber)])
        : PlainDamage;

    public override Selector GetSelector() => new AttackedHeroSelector(host, minDistance, maxDistance);

    /// <summary>Starts a hit on the card's hero. The caller pays for it.</summary>
    public void ToDamage(Card target)
    {
        if (target.Hero is { } victim)
            Land(_attackVision?.Init(hostCard, target), Landing.Step(queueVision, damageAfterVision), () => Hit(victim));
    }

    protected override void Perform(Card target) => ToDamage(target);

    /// <summary>The moment at which the blow arrives.</summary>
    protected virtual void Hit(Hero target)
    {
        if (Deal(target, RolledBlow(GetDamageValue())) && hostCard.IsPlaced())
            AddAttackEffect(target);
    }

    protected DamageInfoUnit RolledBlow(float damage) => Blow(damage, critical && RollsCritical());

    protected DamageInfoUnit Blow(float damage, bool crit)
    {
        var unit = new DamageInfoUnit(damageType, damage) { crit = crit };
        if (crit)
            unit.damage *= host.GetAttribute(Attributes.CritDamage);
        return unit;
    }

    /// <summary>Announces the attack and deals it. False when it was dodged.</summary>
    protected bool Deal(Hero target, DamageInfoUnit unit)
    {
        var damage = new DamageInfo(host.SceneObject, [unit]);
        EventBus.Publish(new AttackInfo(target, damage));
        target.ToDamage(damage);
        return !damage.IsCanceled();
    }

    protected void AddAttackEffect(Hero target)
    {
        if (string.IsNullOrEmpty(attackEffectName))
            Give(attackEffectAddor, target);
        else
            Give(attackEffectName, target);
    }
}

public sealed class NormalAttackATStateAddor : ActiveStateAddor<NormalAttackAT>;
