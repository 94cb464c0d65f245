using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>What single and area heals share: the amount, the critical roll and the landing.</summary>
public abstract class HealingAT : ActiveStateUnit
{
    public float staminaConsume;
    public float baseHeal;
    public float healPowerRate = 1;

    /// <summary>Whether the heal may be critical.</summary>
    public bool critical;

    public CardVision? _healVision;
    public CardVision? _criticalHealVision;
    public NumberVision? _healTextVision;

    /// <summary>Whether the heal lands on a step of its vision rather than at its end.</summary>
    public bool queueVision = true;

    /// <summary>The step after which the heal lands; at once when negative.</summary>
    public int healVisionIndex;

    /// <summary>{0} is the amount, {1} the stamina, {2} the hero's power.</summary>
    protected override object[] LiveValues => [ShownHealValue, GetConsumeStamina(), host.GetAttribute(Attributes.Power)];

    protected virtual float ShownHealValue => GetHealValue();

    protected override float BaseStamina => staminaConsume;

    public virtual float GetHealValue() => baseHeal + (host.GetAttribute(Attributes.Power) * healPowerRate);

    /// <summary>Rolls one heal and sends it to each of the targets. True when a vision carries it.</summary>
    protected bool SendHeal(params IEnumerable<Hero> targets)
    {
        var amount = GetHealValue();
        var isCritical = critical && RollsCritical();
        if (isCritical)
            amount *= host.GetAttribute(Attributes.CritDamage);

        var template = VisionFor(isCritical);
        var step = Landing.Step(queueVision, healVisionIndex);
        foreach (var target in targets)
            Land(template?.Init(hostCard, target.Card), step, () => Heal(target, amount, isCritical));
        return template is not null;
    }

    protected CardVision? VisionFor(bool isCritical) => (isCritical ? _criticalHealVision : null) ?? _healVision;

    protected virtual void Heal(Hero target, float amount, bool isCritical)
    {
        // Nothing brings back a hero who has fallen in the meantime.
        if (!target.IsAlive)
            return;
        target.AddAttributeNonLethal(Attributes.Health, amount);
        _healTextVision?.Number(target.Card, amount, isCritical)?.PlayWaited();
    }
}
