/*
 * Checks game content by collecting every offender and asserting that the collection is empty, so
 * a failure names the files and characters, or the cards, at fault.
 */
using Velmora.Engine.Text;
using Velmora.Screens;

namespace Velmora.Tests.ContentRules;

/// <summary>What the check at start cannot see: the texts in code and in visions, and pictures that are borrowed.</summary>
public sealed class LooksTests
{
    [Theory]
    [InlineData("content", "*.yaml")]
    [InlineData("src", "*.cs")]
    public void TheFontHasAGlyphForEveryCharacterThatIsWritten(string folder, string pattern)
    {
        // Whole files are read, so characters in comments and identifiers count too.
        var content = TestWorld.FindContentFolder();
        GameContent.LoadFont(content);
        var files = Directory.GetFiles(Path.Combine(content, "..", folder), pattern, SearchOption.AllDirectories);

        // Without this, a pattern that matched no file would let the glyph check pass on nothing.
        Assert.NotEmpty(files);
        Assert.Empty(from file in files from rune in ChineseFont.MissingGlyphs(File.ReadAllText(file)) select $"{file}: {rune}");
    }

    [Fact]
    public void NoHeroOpponentOrItemSharesItsPicture()
    {
        using var world = TestWorld.WithContent();

        // Card IDs are grouped by icon; two cards with one icon form a group of 2 and are reported
        // together.
        var shared = world.Library.All<CardContent>().GroupBy(card => card.Icon, card => card.ID).Where(owners => owners.Count() > 1);

        Assert.Empty(shared.Select(owners => string.Join(", ", owners)));
    }
}
