using System.Text;
using SkiaSharp;
using Velmora.Engine.Assets;

namespace Velmora.Engine.Text;

/// <summary>
/// The one font that every text is shaped and drawn with. It comes with the content, so a text looks the same on every
/// system and needs no font of the system's. It is loaded once, and all scenes share it.
/// </summary>
public static class ChineseFont
{
    private static readonly Lock Loading = new();
    private static (string File, SKTypeface Typeface)? loaded;

    /// <exception cref="InvalidOperationException">No text can be shaped before the font is loaded.</exception>
    internal static SKTypeface Typeface =>
        loaded?.Typeface ?? throw new InvalidOperationException("The font is loaded with the content, before any text.");

    /// <summary>Loads the font from <paramref name="file"/>, unless it has been already.</summary>
    /// <param name="place">How a mistake names the file.</param>
    /// <exception cref="ContentException">The file is missing, or holds no font.</exception>
    /// <exception cref="InvalidOperationException">Another font has been loaded, and texts would change.</exception>
    public static void Load(string file, string place)
    {
        var path = Path.GetFullPath(file);
        lock (Loading)
        {
            if (loaded is { } font)
            {
                if (font.File != path)
                    throw new InvalidOperationException($"The font has been loaded from {font.File} already.");
                return;
            }
            loaded = (path, Open(path, place));
        }
    }

    /// <summary>Shapes a first text, which takes far longer than any later one.</summary>
    public static void WarmUp() =>
        new TextLayout(new Markup("战"), fontSize: 1, FontStyle.Plain, align: 0, float.PositiveInfinity).Dispose();

    /// <summary>The characters of a text that the font cannot show.</summary>
    public static IEnumerable<Rune> MissingGlyphs(string text)
    {
        using var font = new SKFont(Typeface);
        return [.. text.EnumerateRunes().Distinct().Where(rune => !Rune.IsControl(rune) && !font.ContainsGlyph(rune.Value))];
    }

    // Skia answers a file that it cannot read with null, and a font without characters would draw nothing.
    internal static SKTypeface Open(string path, string place)
    {
        var typeface = File.Exists(path) ? SKTypeface.FromFile(path) : null;
        if (typeface is null || typeface.GlyphCount == 0)
        {
            typeface?.Dispose();
            var why = File.Exists(path) ? "is damaged" : "is missing";
            throw new ContentException([new ContentMistake(new SourcePlace(place, 1), $"the font {why}")]);
        }
        return typeface;
    }
}
