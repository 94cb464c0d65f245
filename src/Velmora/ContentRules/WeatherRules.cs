/*
 * Checks that the effects and damage types of weathers, and the attribute of each locust plague,
 * are of kinds that can be undone or recomputed. One set of effect IDs is shared by all weathers,
 * so an entry is tested against those of every weather before it.
 */
using Velmora.Effects;
using Velmora.Weathers;

namespace Velmora.ContentRules;

/// <summary>A weather can take back exactly what it gave.</summary>
internal sealed class WeatherRules : ContentRule
{
    protected override void Check()
    {
        var given = new HashSet<string>();
        foreach (var weather in Library.All<WeatherSunny>())
        {
            RequireSingleTypes(weather, weather.damageRates.Keys);
            foreach (var unit in weather.weatherEffectUnits)
            {
                // The ID from effectAddor wins over effectID.
                var id = unit.effectAddor?.GetID() ?? unit.effectID ?? "";
                RequireSet(unit, unit.profession, nameof(unit.profession));
                // An ID that finds no such effect gives null, which differs from Weather and
                // fails.
                Require(unit, Library.Find<CorrosionEffect>(id)?.EffectType == EffectType.Weather,
                    $"\"{id}\" must be a {nameof(CorrosionEffect)} of the type Weather");

                // A weather that leaves ends its effects by ID, whoever gave them.
                Require(unit, given.Add(id), $"\"{id}\" belongs to another weather entry");
            }
        }

        foreach (var plague in Library.All<LocustPlagueState>())
        {
            RequireKnown<WeatherSunny>(plague, plague.infulentWeathers);
            RequireRecomputable(plague, plague.attributeName);
        }
    }
}
