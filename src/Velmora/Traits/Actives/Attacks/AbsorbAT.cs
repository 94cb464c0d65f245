using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>
/// Swallows another hero whole, which is no death, and feeds on its health. Its behaviour picks the victim.
/// </summary>
public sealed class AbsorbAT : ActiveStateUnit
{
    public float staminaConsume = 10;

    /// <summary>The share of the victim's health that is gained.</summary>
    public float healHealthRate = 0.5f;

    public CardVision? _vision;
    public bool isQueueVision;

    /// <summary>The step after which the health is gained; none is when negative.</summary>
    public int healIndex = -1;

    public NumberVision? healVision;

    protected override float BaseStamina => staminaConsume;

    protected override bool LandsWithoutHost => true;

    /// <summary>Starts swallowing. The caller pays for it.</summary>
    public void Absorb(Hero victim)
    {
        var vision = _vision?.Init(hostCard, victim.Card);
        if (healIndex >= 0 && vision is not null)
            Landing.Hook(vision, Landing.Step(isQueueVision, healIndex), () => Heal(victim));
        else if (healIndex >= 0)
            Heal(victim);
        Land(vision, Landing.AtEnd, victim.Card.LeaveGrid);
    }

    protected override void Begin() => PayAndEnd();

    private void Heal(Hero victim)
    {
        if (!host.IsAlive)
            return;
        var amount = victim.GetAttributeOrZero(Attributes.Health) * healHealthRate;
        host.AddAttributeNonLethal(Attributes.Health, amount);
        healVision?.Number(hostCard, amount)?.PlayWaited();
    }
}

public sealed class AbsorbATAddor : ActiveStateAddor<AbsorbAT>;
