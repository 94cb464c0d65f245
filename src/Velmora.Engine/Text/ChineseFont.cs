using System.Text;
using SkiaSharp;

namespace Velmora.Engine.Text;

/// <summary>The system's font for simplified Chinese.</summary>
public static class ChineseFont
{
    public static bool IsInstalled => Typeface is not null;

    // Without the language a font with traditional or Japanese forms may answer.
    internal static SKTypeface? Typeface { get; } = SKFontManager.Default.MatchCharacter(null, ["zh-CN"], '战');

    /// <summary>Finds the font and shapes a first text, which takes far longer than any later one.</summary>
    public static void WarmUp()
    {
        if (IsInstalled)
            new TextLayout(new Markup("战"), fontSize: 1, FontStyle.Plain, align: 0, float.PositiveInfinity).Dispose();
    }

    /// <summary>The characters of a text that the font cannot show.</summary>
    public static IEnumerable<Rune> MissingGlyphs(string text)
    {
        using var font = new SKFont(Typeface);
        return [.. text.EnumerateRunes().Distinct().Where(rune => !Rune.IsControl(rune) && !font.ContainsGlyph(rune.Value))];
    }
}
