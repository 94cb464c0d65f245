/*
 * Covers the way of a term from text to explanation: keyword replacement, links that open a titled
 * box, and the glyphs needed to draw it all. The replacer is tested alone with plain letters, the
 * links in a world whose text map turns single characters into links, and the font against the
 * real content and source files.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Text;
using Velmora.Presentation.Texts;
using Velmora.Presentation.UI;
using Velmora.Screens;

namespace Velmora.Tests.Presentation.UI;

public class TextTests
{
    /// <summary>
    /// Matching is case-sensitive, a keyword added twice keeps its last value, and of several
    /// keywords ending at one place the longest wins. Text already replaced is not taken back: with
    /// ab and abc, the b completes X and the c then completes Z, giving XZ. If abc fails at d, the
    /// shorter b inside it still counts.
    /// </summary>
    [Theory]
    [InlineData("ab=X", "cabd", "cXd")]
    [InlineData("ab=X", "aaBab", "aaBX")]
    [InlineData("ab=X", "", "")]
    [InlineData("ab=X ab=Y", "ab", "Y")]
    [InlineData("abc=X b=Y", "abd", "aYd")]
    [InlineData("ab=X b=Y", "ab", "X")]
    [InlineData("ab=X abc=Z", "abc", "XZ")]
    [InlineData("ab=X bcd=Z", "abcde", "XZe")]
    public void KeywordsAreReplacedWhereTheyEnd(string keywords, string input, string output)
    {
        var replacer = new AhoCorasickRichTextReplacer();
        foreach (var pair in keywords.Split(' ').Select(entry => entry.Split('=')))
            replacer.AddKeyword(pair[0], pair[1]);

        Assert.Equal(output, replacer.Replace(input));
        // The first Replace closes the keyword set, even when the input was empty.
        Assert.Throws<InvalidOperationException>(() => replacer.AddKeyword("late", ""));
    }

    [Fact]
    public void ATermInABoxExplainsItselfAndSoDoTheTermsInThat()
    {
        using var world = new TestWorld("""
            - !TextMap {map: {火: <link="fire">火</link>, 水: <link="water">水</link>, 风: <link="wind">风</link>}}
            - !InfoBoxLinkActionUnit {linkID: fire, title: 火焰, description: 怕水。}
            - !InfoBoxLinkActionUnit {linkID: water, title: 水流, description: 随风。}
            """);
        SharedScreens.Build();
        var (item, titled) = (UIManager.GetInfoBox(InfoBoxIDs.Item)!, UIManager.GetInfoBox(InfoBoxIDs.MidTitle)!);
        item.Show("剑", TextFormater.Format("带火。"));

        world.TapLink("fire");
        Assert.Equal("火焰", titled.titleText.Text);
        world.TapLink("water");
        // The wind link has no explanation of its own, so pressing it must leave the water box as
        // it is.
        world.TapLink("wind");
        Assert.Equal("水流", titled.titleText.Text);

        world.Tap(titled.closeButton);
        Assert.Equal((true, false), (item.Opening, titled.Opening));
    }

    [Fact]
    public void ALinkThatIsExplainedTwiceIsAMistake()
    {
        // The duplicate stands on the second line of the content, and the message has to point
        // there.
        using var world = new TestWorld("- !InfoBoxLinkActionUnit {linkID: fire}\n- !InfoBoxLinkActionUnit {linkID: fire}");
        Assert.Contains(":2: the link \"fire\"", Assert.Throws<ContentException>(SharedScreens.Build).Message);
    }

    [Fact]
    public void TheFontHasEveryCharacterOfTheGame()
    {
        var content = TestWorld.FindContentFolder();
        GameContent.LoadFont(content);
        var files = Directory.EnumerateFiles(content, "*.yaml", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Path.Combine(content, "..", "src", "Velmora"), "*.cs", SearchOption.AllDirectories));

        // The private-use character at the end is known to be missing from the font. Finding
        // exactly this one proves that the check can detect a gap and that there is no other.
        var text = string.Concat(files.Select(File.ReadAllText)) + "\uE7FF";
        Assert.Equal("\uE7FF", string.Concat(ChineseFont.MissingGlyphs(text)));
    }
}
