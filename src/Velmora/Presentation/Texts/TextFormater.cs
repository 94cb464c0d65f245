using Velmora.Engine.Assets;

namespace Velmora.Presentation.Texts;

/// <summary>Game terms, and the rich text that stands in for each.</summary>
public sealed class TextMap : Asset
{
    public Dictionary<string, string> map = [];
}

/// <summary>Turns the game terms in a description into coloured links, by the content's keyword tables.</summary>
public sealed class TextFormater : Manager<TextFormater>
{
    private readonly AhoCorasickRichTextReplacer replacer = new();

    public static string Format(string text) => Instance.replacer.Replace(text);

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var (keyword, replacement) in ContentLibrary.Current.All<TextMap>().SelectMany(table => table.map))
            replacer.AddKeyword(keyword, replacement);
        replacer.Build();
    }
}
