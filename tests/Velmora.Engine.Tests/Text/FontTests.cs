/*
 * Checks how the one Chinese font is loaded, what it can draw and how a bad file is reported. Load
 * is shared with the stage tests: it sets the font for the whole process, so it must bear being
 * called again with the same file. Open is used for broken files, since it reports them without
 * touching the font already loaded.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Text;

namespace Velmora.Engine.Tests.Text;

public sealed class FontTests
{
    /// <summary>The game's own, copied beside the tests.</summary>
    internal static readonly string GameFont = Path.Combine(AppContext.BaseDirectory, "fonts", "wenquanyi-micro-hei.ttf");

    internal static void Load() => ChineseFont.Load(GameFont, "fonts/wenquanyi-micro-hei.ttf");

    [Fact]
    public void TheFontDrawsChineseLatinAndDigitsAndNamesWhatItLacks()
    {
        Load();

        // Each lacking character is named once, in order of appearance. The line break is not
        // counted, and the surrogate pair stays one character.
        Assert.Equal("龘\U0010FFF0", string.Concat(ChineseFont.MissingGlyphs("战斗 Lv 10%\n龘\U0010FFF0龘")));
    }

    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("", "is damaged")]
    [InlineData("not a font", "is damaged")]
    public void AFontThatCannotBeLoadedIsToldWithItsFile(string? content, string why)
    {
        var file = Path.Combine(Path.GetTempPath(), $"velmora-{Guid.NewGuid():N}.ttf");
        if (content is not null)
            File.WriteAllText(file, content);
        try
        {
            var error = Assert.Throws<ContentException>(() => ChineseFont.Open(file, "content/fonts/x.ttf"));
            // The message carries the name given as second argument, not the temporary path that
            // was read.
            Assert.Equal($"content/fonts/x.ttf:1: the font {why}", error.Message);
        }
        finally
        {
            // Deleting a file that does not exist does not throw, so the case without content
            // needs no check.
            File.Delete(file);
        }
    }

    [Fact]
    public void OneFontServesTheWholeProgram()
    {
        Load();
        Load();

        var copy = Path.Combine(Path.GetTempPath(), $"velmora-{Guid.NewGuid():N}.ttf");
        File.Copy(GameFont, copy);
        try
        {
            // The bytes are the same, so equal contents do not make it the same font.
            Assert.Throws<InvalidOperationException>(() => ChineseFont.Load(copy, "copy.ttf"));
        }
        finally
        {
            File.Delete(copy);
        }
    }
}
