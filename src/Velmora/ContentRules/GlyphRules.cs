using Velmora.Engine.Text;

namespace Velmora.ContentRules;

/// <summary>
/// The font can draw every text that the content writes: it holds only the characters that were written when it was
/// made.
/// </summary>
internal sealed class GlyphRules : ContentRule
{
    protected override void Check()
    {
        foreach (var (place, text) in Library.Files.Scalars())
        {
            var missing = string.Concat(ChineseFont.MissingGlyphs(text));
            Require(place, missing.Length == 0, $"the font has no glyph for \"{missing}\": remake it with tools/make-font.sh");
        }
    }
}
