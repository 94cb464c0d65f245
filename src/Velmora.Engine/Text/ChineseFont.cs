using SkiaSharp;

namespace Velmora.Engine.Text;

/// <summary>The system's font for simplified Chinese.</summary>
public static class ChineseFont
{
    public static bool IsInstalled => Typeface is not null;

    // Without the language a font with traditional or Japanese forms may answer.
    internal static SKTypeface? Typeface { get; } = SKFontManager.Default.MatchCharacter(null, ["zh-CN"], '战');
}
