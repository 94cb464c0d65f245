using System.Globalization;
using System.Text.RegularExpressions;
using Velmora.Engine.Drawing;

namespace Velmora.Engine.Text;

[Flags]
public enum FontStyle
{
    Plain = 0,
    Bold = 1,
    Italic = 2,
    Underline = 4,
    Strikethrough = 8,
}

/// <summary>A stretch of text in one style.</summary>
/// <param name="Color">None for the label's own.</param>
/// <param name="Link">The index of the link that it belongs to, or -1.</param>
public sealed record TextSpan(string Text, FontStyle Style, Color? Color, int Link);

/// <summary>
/// A text with the tags b, i, u, s, color=#rrggbb (or red) and link="id" in angle brackets. A tag that is never closed
/// lasts to the end, a closing tag too many is dropped, and anything else in brackets is shown as it is.
/// </summary>
public sealed partial class Markup
{
    private const string StyleTags = "bius";

    private static readonly Color Red = Color.Parse("#c8321e");

    private readonly List<TextSpan> spans = [];
    private readonly List<string> links = [];
    private readonly Stack<Color> colors = new();
    private readonly Stack<int> openLinks = new();
    private readonly List<FontStyle> styles = [];

    public Markup(string text)
    {
        var start = 0;
        foreach (Match tag in Tag().Matches(text))
        {
            AddSpan(text[start..tag.Index]);
            Apply(tag);
            start = tag.Index + tag.Length;
        }
        AddSpan(text[start..]);
    }

    public IReadOnlyList<TextSpan> Spans => spans;

    /// <summary>The links' IDs, in the order they begin.</summary>
    public IReadOnlyList<string> Links => links;

    /// <summary>The text as it is read.</summary>
    public static string Strip(string text) => Tag().Replace(text, "");

    /// <summary>How many characters a reader sees.</summary>
    public static int CountElements(string text) => new StringInfo(Strip(text)).LengthInTextElements;

    /// <summary>The text up to that many characters as a reader sees them. Neither a character nor a tag is cut.</summary>
    public static string FirstElements(string text, int count)
    {
        var end = 0;
        while (end < text.Length && count > 0)
        {
            if (text[end] == '<' && Tag().Match(text, end) is { Success: true } tag && tag.Index == end)
                end += tag.Length;
            else
                (end, count) = (end + StringInfo.GetNextTextElementLength(text, end), count - 1);
        }
        return text[..end];
    }

    [GeneratedRegex("""
        <(?: (?<name>[bius])
           | /(?<name>[bius]|color|link)
           | (?<name>color)="?(?<value>red|\#(?:[0-9a-fA-F]{2}){3,4})"?
           | (?<name>link)="?(?<value>[^<>"]*)"? )>
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex Tag();

    private void AddSpan(string text)
    {
        if (text.Length == 0)
            return;
        var style = styles.Aggregate(FontStyle.Plain, (all, one) => all | one);
        spans.Add(new TextSpan(text, style, colors.Count > 0 ? colors.Peek() : null, openLinks.Count > 0 ? openLinks.Peek() : -1));
    }

    private void Apply(Match tag)
    {
        var (name, value) = (tag.Groups["name"].Value, tag.Groups["value"].Value);
        switch (name, Closes: tag.ValueSpan[1] == '/')
        {
            case ("color", false):
                colors.Push(value == "red" ? Red : Color.Parse(value));
                break;
            case ("color", true):
                colors.TryPop(out _);
                break;
            case ("link", false):
                openLinks.Push(links.Count);
                links.Add(value);
                break;
            case ("link", true):
                openLinks.TryPop(out _);
                break;
            case (_, false):
                styles.Add(StyleOf(name));
                break;
            default:
                styles.Remove(StyleOf(name));
                break;
        }
    }

    private static FontStyle StyleOf(string tag) => (FontStyle)(1 << StyleTags.IndexOf(tag[0]));
}
