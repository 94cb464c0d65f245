/*
 * Cancels a matching effect through the info that OnStateUnitAdd hands over, then plays the
 * vision, if one is set, over the hero's card.
 */
using Velmora.Effects;

namespace Velmora.Traits;

/// <summary>Refuses effects of a type, with a tag, or both.</summary>
public sealed class ImmuneEffectPT : Passive
{
    public bool limitType = true;
    public EffectType effectType;
    public bool limitTag;
    public string? effectTag;
    public CardVision? _textVision;

    /// <summary>
    /// A limit that is off matches everything, so with both off every effect is refused.
    /// </summary>
    public bool Immunable(Effect effect) =>
        (!limitType || effect.EffectType == effectType) && (!limitTag || effect.Tags.Contains(effectTag));

    protected override void OnInit() => subscriptions.Add(host.OnStateUnitAdd, info =>
    {
        if (info.stateUnit is not Effect effect || !Immunable(effect))
            return;
        info.isCancel = true;
        _textVision?.PlayOver(hostCard);
    });
}

public sealed class ImmuneEffectPTAddor : PassiveStateAddor<ImmuneEffectPT>;
