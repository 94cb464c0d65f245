using Velmora.Effects;
using Velmora.Presentation.Visions;

namespace Velmora.Traits;

/// <summary>A heal that may also cure effects of chosen types.</summary>
public sealed class HealRemoveEffectAT : HealAT
{
    public EffectType[] _effectTypes = [];

    /// <summary>The most effects that one cure ends; no limit when negative.</summary>
    public int maxRemoveCount = -1;

    public float removeSucP = 0.5f;
    public SpritesVision? _removeVision;

    protected override void Heal(Hero target, float amount, bool isCritical)
    {
        // At the end of a vision the cure comes first, so that what it lifts no longer caps the heal.
        var curesFirst = healVisionIndex >= 0 && VisionFor(isCritical) is { } vision
            && !(queueVision && vision is QueueVision);
        if (curesFirst)
            TryRemoveEffect(target);
        base.Heal(target, amount, isCritical);
        if (!curesFirst)
            TryRemoveEffect(target);
    }

    private void TryRemoveEffect(Hero target)
    {
        if (!Rng.Rules.Chance(removeSucP))
            return;
        target.GetStateUnits<Effect>()
            .Where(effect => _effectTypes.Contains(effect.EffectType))
            .Cure(maxRemoveCount, _removeVision, hostCard, target.Card);
    }
}

public sealed class HealRemoveEffectATAddor : ActiveStateAddor<HealRemoveEffectAT>;
