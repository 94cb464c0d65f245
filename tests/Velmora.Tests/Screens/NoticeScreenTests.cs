/*
 * Checks how the notice screen shortens a long line and a message of many lines. Input within the
 * limit must come back unchanged. Beyond it, the result must have exactly the limit's length, mark
 * included, and what stands on either side of the "…" must match the input's start and end.
 */
using System.Globalization;
using Velmora.Screens;

namespace Velmora.Tests.Screens;

/// <summary>A notice shows a path that the system refused however long it is, cut in the middle.</summary>
public sealed class NoticeScreenTests
{
    [Theory]
    [InlineData("/home/player/.local/share/Velmora", 0)]
    [InlineData("a", NoticeScreen.MostInALine)]
    [InlineData("a", NoticeScreen.MostInALine + 1)]
    [InlineData("a", 4213)]
    [InlineData("存档", 3000)]
    [InlineData("👨‍👩‍👧/", 1000)]
    public void ALongLineIsCutInTheMiddleWithoutSplittingALetter(string piece, int times)
    {
        var line = times == 0 ? piece : $"/start/{string.Concat(Enumerable.Repeat(piece, times))}/end";
        // Counts letters as a reader sees them: the family emoji is eight chars but one text
        // element.
        var elements = new StringInfo(line).LengthInTextElements;

        var shown = NoticeScreen.Shortened(line);

        if (elements <= NoticeScreen.MostInALine)
        {
            Assert.Equal(line, shown);
            return;
        }
        Assert.Equal(NoticeScreen.MostInALine, new StringInfo(shown).LengthInTextElements);
        var (head, tail) = (shown[..shown.IndexOf('…')], shown[(shown.IndexOf('…') + 1)..]);
        Assert.StartsWith(head, line);
        Assert.EndsWith("/end", tail);
        Assert.EndsWith(tail, line);
        // A head that ends in half a surrogate pair or in a joiner would mean that an emoji was
        // cut apart.
        Assert.True(head.Length > 0 && char.IsHighSurrogate(head[^1]) is false && !head.EndsWith('\u200D'), head);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(NoticeScreen.MostLines)]
    [InlineData(NoticeScreen.MostLines + 1)]
    [InlineData(2000)]
    public void AMessageOfManyLinesKeepsItsFirstAndLastLines(int count)
    {
        var lines = Enumerable.Range(1, count).Select(line => $"line {line}").ToArray();

        var shown = NoticeScreen.Fitted(string.Join('\n', lines)).Split('\n');

        if (count <= NoticeScreen.MostLines)
        {
            Assert.Equal(lines, shown);
            return;
        }
        Assert.Equal(NoticeScreen.MostLines, shown.Length);
        var cut = Array.IndexOf(shown, "…");
        Assert.Equal(lines[..cut], shown[..cut]);
        // Takes as many lines from the end as follow the mark: with 5 shown and the mark at index
        // 2, the last 2.
        Assert.Equal(lines[^(shown.Length - cut - 1)..], shown[(cut + 1)..]);
    }
}
