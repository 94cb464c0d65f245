using Velmora.Effects;
using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Hits harder when the target carries effects of one tag, and may prolong them.</summary>
public sealed class IceSpikeAttackAT : NormalAttackAT
{
    public string? effectTag;

    /// <summary>The turns added: from the first number up to but without the second.</summary>
    public Vector2Int addTurnRange = new(1, 2);

    /// <summary>The chance of prolonging.</summary>
    public float addSucP = 0.5f;

    /// <summary>The share that a tagged target takes on top.</summary>
    public float effectTargetDamageRate;

    protected override void Hit(Hero target)
    {
        var tagged = target.EffectsTagged(effectTag);
        var unit = RolledBlow(GetDamageValue());
        if (tagged.Count > 0)
            unit.damage *= 1 + effectTargetDamageRate;
        if (!Deal(target, unit) || !hostCard.IsPlaced())
            return;

        AddAttackEffect(target);
        if (string.IsNullOrEmpty(effectTag) || !Rng.Rules.Chance(addSucP))
            return;
        var turns = Rng.Rules.Range(addTurnRange.X, addTurnRange.Y);
        foreach (var effect in tagged)
            effect.RemainTurn += turns;
    }
}

public sealed class IceSpikeAttackATAddor : ActiveStateAddor<IceSpikeAttackAT>;
