/*
 * Checks marked-up text from parsing to pixels. The first two tests use Markup alone: how tags
 * become spans, and how text is cut for typing. The others put a Label on a TestStage, where its
 * element gives the room; they click at computed places or scan a screenshot. Positions are in
 * screen points, two to a pixel of the default picture.
 */
using Velmora.Engine.Drawing;
using Velmora.Engine.Text;
using Velmora.Engine.Ui;

namespace Velmora.Engine.Tests.Ui;

public class LabelTests
{
    private readonly TestStage ui = new();

    /// <summary>
    /// A closing tag ends only its own kind, so the italic outlasts the bold, and closing a colour
    /// brings back the one around it. Stray closing tags vanish, while anything that is not a valid
    /// tag stays as text.
    /// </summary>
    [Theory]
    [InlineData("a<b>b<i>c</b>d", "a Plain|b Bold|c Bold, Italic|d Italic")]
    [InlineData("<color=#ff0000>a<color=#00ff00>b</color>c", "a Plain#ff0000|b Plain#00ff00|c Plain#ff0000")]
    [InlineData("<color=\"red\"><s>a", "a Strikethrough#c8321e")]
    [InlineData("</u></color></link>a", "a Plain")]
    [InlineData("1<2 <x> <color=#12>", "1<2 <x> <color=#12> Plain")]
    public void TagsNestAndNeedNotBeClosed(string text, string spans) =>
        Assert.Equal(spans, string.Join('|', new Markup(text).Spans.Select(span => $"{span.Text} {span.Style}{span.Color}")));

    [Fact]
    public void TypingCutsNeitherTagsNorCharacters()
    {
        const string text = "甲<b>𠮷e\u0301</b>乙";
        Assert.Equal(4, Markup.CountElements(text));
        // Tags cost nothing and a letter with its combining accent counts as one. A cut may leave
        // a tag open, which the parser allows.
        Assert.Equal(["", "甲", "甲<b>𠮷", "甲<b>𠮷e\u0301", text], Enumerable.Range(0, 5).Select(n => Markup.FirstElements(text, n)));
    }

    [Fact]
    public void ALinkIsClickedOnEveryLineThatItReaches()
    {
        // Five characters to a line; the full stop may not begin one, and takes the character before it along.
        var label = ui.Add(Place.At(0, 0, 505, Place.Fit), new Label
        {
            Text = "一二三四<link=\"a\">五六</link>七八九<link=b>十。",
            FontSize = 100,
            Wraps = true,
            Align = Vector2.Zero,
        });
        var clicked = new List<string>();
        label.onLinkClicked.AddListener(index => clicked.Add(label.Links[index]));
        var line = label.Get<Element>().ScreenRect.Height / 3;

        // The lines are 一二三四五, 六七八九 and 十。, so the points hit 五, 六, 十 and 八. The first two belong
        // to one link broken across lines, and 八 to none, so that press goes to the world.
        Vector2[] points = [new(450, 0.5f * line), new(50, 1.5f * line), new(50, 2.5f * line), new(250, 1.5f * line)];
        Assert.Equal([false, false, false, true], points.Select(ui.Click));
        Assert.Equal(["a", "a", "b"], clicked);
        // A link that spans two lines is still listed as one target.
        Assert.Equal(["a", "b"], ui.Stage.Targets().Select(target => target.LinkID));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATextThatDoesNotFitShrinksIntoItsElement(bool wraps)
    {
        var label = ui.Add(Place.At(200, 200, 300, 100), new Label { Text = "金金金金金金金金金金", FontSize = 60, Wraps = wraps, Color = Color.White });
        using var picture = new Screenshot(ui.Scene);
        // The scan goes to 700 by 500 points, well past the element's right and bottom edges at
        // 500 and 300, so that spilt text is found as well.
        var lit = (from x in Enumerable.Range(0, 350) from y in Enumerable.Range(0, 250) where picture.ColorAt(x, y).R > 0.5f select new Vector2(x, y) * 2).ToArray();

        Assert.NotEmpty(lit);
        Assert.DoesNotContain(lit, point => !label.Get<Element>().ScreenRect.Contains(point));
        // Ten square characters in 300 points leave 30 for each on one line. Wrapped, they can
        // stand in two lines of up to 50 points and so stay larger.
        Assert.InRange(label.ShownFontSize, wraps ? 33 : 27, wraps ? 37 : 30.1f);
    }
}
