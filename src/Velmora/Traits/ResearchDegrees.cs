using Velmora.Effects;

namespace Velmora.Traits;

/// <summary>
/// How well a hero knows each effect, by effect ID: the pair holds the effect's name and a degree from 0 to 1.
/// </summary>
public sealed class ResearchDegrees : Dictionary<string, AttributePair>
{
    public const string DefaultKey = "research_degrees";

    /// <summary>The table in the hero's side table, which research, trials and surgery all share.</summary>
    public static ResearchDegrees Of(Hero hero, string key)
    {
        if (hero.Read<ResearchDegrees>(key) is not { } degrees)
            hero.WriteObject(key, degrees = []);
        return degrees;
    }

    public float DegreeOf(Effect effect) => TryGetValue(effect.ID, out var degree) ? degree.value : 0;

    /// <summary>Raises the degree of each effect up to a cap. What is known beyond the cap is not forgotten.</summary>
    public void Study(IEnumerable<Effect> effects, float increment, float cap)
    {
        foreach (var effect in effects)
        {
            var known = DegreeOf(effect);
            this[effect.ID] = new AttributePair(effect.Name, MathF.Max(known, MathF.Min(known + increment, cap)));
        }
    }
}
