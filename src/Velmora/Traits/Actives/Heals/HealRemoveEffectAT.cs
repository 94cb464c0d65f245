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
        base.Heal(target, amount, isCritical);
        if (!Rng.Rules.Chance(removeSucP))
            return;
        target.GetStateUnits<Effect>()
            .Where(effect => _effectTypes.Contains(effect.EffectType))
            .Cure(maxRemoveCount, _removeVision, hostCard, target.Card);
    }
}

public sealed class HealRemoveEffectATAddor : ActiveStateAddor<HealRemoveEffectAT>;
