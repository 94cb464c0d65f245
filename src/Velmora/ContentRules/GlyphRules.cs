using Velmora.Effects;
using Velmora.Engine.Text;
using Velmora.Flow;
using Velmora.Presentation.Texts;
using Velmora.Traits;
using Velmora.Weathers;

namespace Velmora.ContentRules;

/// <summary>The font can draw every text: it holds only the characters that were written when it was made.</summary>
internal sealed class GlyphRules : ContentRule
{
    protected override void Check()
    {
        RequireGlyphs<CardContent>(card => card.Name + card.Description + (card as Hero)?.Title);
        RequireGlyphs<Trait>(trait => trait.Name + trait.Description + trait.initDescription);
        RequireGlyphs<Effect>(effect =>
            effect.Name + effect.Description + (effect as MagicBarrierEffect)?.secondDescription);
        RequireGlyphs<WeatherStateUnit>(weather => weather.Name + weather.Description);
        RequireGlyphs<InfoBoxLinkActionUnit>(link => link.title + link.description);
        RequireGlyphs<LevelSetter>(level => level.title);
        RequireGlyphs<Region>(region => region.name);
    }

    private void RequireGlyphs<T>(Func<T, string> textOf) where T : class
    {
        foreach (var owner in Library.All<T>())
        {
            var missing = string.Concat(ChineseFont.MissingGlyphs(textOf(owner)));
            Require(owner, missing.Length == 0,
                $"the font has no glyph for \"{missing}\": remake it with tools/make-font.sh");
        }
    }
}
