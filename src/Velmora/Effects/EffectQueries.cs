using Velmora.Fights;
using Velmora.Presentation.Visions;

namespace Velmora.Effects;

/// <summary>How traits find and cure a hero's effects.</summary>
public static class EffectQueries
{
    public static List<Effect> EffectsTagged(this Hero hero, string? tag) =>
        [.. hero.GetStateUnits<Effect>().Where(effect => effect.Tags.Contains(tag))];

    public static List<Effect> EffectsOf(this Hero hero, EffectType type, string? tag) =>
        hero.EffectsTagged(tag).FindAll(effect => effect.EffectType == type);

    /// <summary>
    /// Ends the first effects of a sequence, all for a negative limit, and shows their icons leaving. True if any.
    /// </summary>
    public static bool Cure(this IEnumerable<Effect> effects, int limit, SpritesVision? template, params Card[] cards)
    {
        // The limit is looked at after each cure, so even a limit of 0 cures one.
        var cured = effects.Take(limit < 0 ? int.MaxValue : Math.Max(limit, 1)).ToList();
        cured.ForEach(effect => effect.End());
        if (cured.Count > 0 && template?.InitAs(cards) is { } vision)
        {
            vision.Sprites = [.. cured.Select(effect => effect.Icon).OfType<Engine.Drawing.Sprite>()];
            vision.PlayWaited();
        }
        return cured.Count > 0;
    }
}
