/*
 * Ends a weather's CorrosionEffect on the chosen attribute in response to its being added to the
 * hero, rather than cancelling it beforehand.
 */
using Velmora.Effects;

namespace Velmora.Traits;

/// <summary>No weather changes one of the hero's attributes.</summary>
public sealed class IgnoreWeatherEffectPT : Passive
{
    public string? ingoreAttribute;

    protected override void OnInit() => subscriptions.Add(host.OnStateUnitAdded, (_, unit) =>
    {
        // The names must match exactly, case included.
        if (unit is CorrosionEffect { EffectType: EffectType.Weather } effect && effect.attributeName == ingoreAttribute)
            effect.End();
    });
}

public sealed class IgnoreWeatherEffectPTAddor : PassiveStateAddor<IgnoreWeatherEffectPT>;
