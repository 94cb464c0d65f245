using System.Text;
using Velmora.Engine.Assets;
using Velmora.Engine.Text;

namespace Velmora.ContentRules;

/// <summary>
/// The font can draw every text that the content writes: it holds only the characters that were written when it was
/// made.
/// </summary>
internal sealed class GlyphRules(ContentFiles files) : ContentRule
{
    protected override void Check()
    {
        var texts = files.Scalars().ToList();

        // The font is asked once, about every character there is; only a gap sends the rule looking for its lines.
        var seen = new HashSet<Rune>();
        foreach (var (_, text) in texts)
        {
            foreach (var rune in text.EnumerateRunes())
                seen.Add(rune);
        }
        var written = new StringBuilder();
        foreach (var rune in seen)
            written.Append(rune.ToString());
        var missing = ChineseFont.MissingGlyphs(written.ToString()).ToHashSet();
        if (missing.Count == 0)
            return;

        foreach (var (place, text) in texts)
        {
            var gaps = string.Concat(text.EnumerateRunes().Where(missing.Contains).Distinct());
            Require(place, gaps.Length == 0, $"the font has no glyph for \"{gaps}\": remake it with tools/make-font.sh");
        }
    }
}
