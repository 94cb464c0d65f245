/*
 * Reads the text of one content file into mappings that carry their lines. The constructor does
 * all the work: ReadDocuments takes each document's list of entries, and ReadNode builds the
 * values, calling itself through ReadItems and ReadPairs. Mistakes of form are collected and
 * reading goes on; an error in the YAML itself ends it and sets IsUnreadable. Nothing changes
 * after construction.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Velmora.Engine.Assets;

/// <summary>The entries of one content file, and what is wrong with its syntax.</summary>
internal sealed class YamlFile
{
    private const string Previous = "previous";

    private readonly List<MapNode> entries = [];
    private readonly List<ContentMistake> mistakes = [];
    /// <summary>
    /// Kept for the whole file, so a later document may use an anchor from an earlier one.
    /// </summary>
    private readonly Dictionary<AnchorName, Node> anchors = [];

    public YamlFile(string name, string text)
    {
        Name = name;
        var scanner = new Scanner(new StringReader(text));
        try
        {
            ReadDocuments(new Parser(scanner));
        }
        catch (Exception error) when (error is YamlException or InvalidOperationException)
        {
            // An unclosed bracket makes the scanner fail without saying where.
            var (mark, reason) = error is YamlException yaml
                ? (yaml.Start, yaml.Message)
                : (scanner.CurrentPosition, "a bracket is left open.");
            // The parser cannot go on from here, so a file tells at most one such error. Entries
            // of documents finished before it stay in the list.
            mistakes.Add(new(At(mark), $"not valid YAML: {reason}"));
            IsUnreadable = true;
        }
    }

    public string Name { get; }

    public IReadOnlyList<MapNode> Entries => entries;

    public IReadOnlyList<ContentMistake> Mistakes => mistakes;

    /// <summary>True when the file's entries are lost, so that references to them cannot be judged.</summary>
    public bool IsUnreadable { get; }

    private SourcePlace At(Mark mark) => new(Name, (int)mark.Line);

    private void ReadDocuments(Parser parser)
    {
        parser.Consume<StreamStart>();
        while (parser.TryConsume<DocumentStart>(out _))
        {
            var root = ReadNode(parser);
            // Items that are not mappings are reported, and the others are still taken. An empty
            // document is no mistake.
            if (root is ListNode list)
            {
                entries.AddRange(list.Items.OfType<MapNode>());
                mistakes.AddRange(list.Items.Where(item => item is not MapNode).Select(NoEntry));
            }
            else if (root is not ScalarNode { IsMissing: true })
            {
                mistakes.Add(NoEntry(root));
            }
            parser.Consume<DocumentEnd>();
        }

        static ContentMistake NoEntry(Node node) =>
            new(node.Place, "a file is a list of entries, each beginning with \"- !Kind\"");
    }

    private Node ReadNode(Parser parser)
    {
        if (parser.TryConsume<AnchorAlias>(out var alias))
            return anchors.GetValueOrDefault(alias.Value)
                ?? throw new YamlException(alias.Start, alias.End, $"no anchor \"{alias.Value}\".");

        var start = parser.Consume<NodeEvent>();
        var place = At(start.Start);
        var tag = start.Tag.IsEmpty ? null : start.Tag.Value.TrimStart('!');
        // A tag with nothing after it becomes a mapping without pairs, so "- !Torch" is a complete
        // entry. Any style but plain counts as quoted, block text included.
        Node node = start switch
        {
            Scalar { Value: "" } when tag is not null => new MapNode(place, tag, []),
            Scalar scalar => new ScalarNode(place, scalar.Value, scalar.Style != ScalarStyle.Plain),
            SequenceStart => new ListNode(place, ReadItems(parser)),
            _ => new MapNode(place, tag, ReadPairs(parser)),
        };
        // Only a mapping can keep a tag, so one on a number or a list would be lost without a
        // word.
        if (tag is not null && node is not MapNode)
            mistakes.Add(new(place, $"\"!{tag}\" must be followed by its fields"));
        // Noted only once the node is complete, so an alias inside it cannot mean the node itself.
        // An anchor given again replaces the earlier one.
        if (!start.Anchor.IsEmpty)
            anchors[start.Anchor] = node;
        return node;
    }

    private List<Node> ReadItems(Parser parser)
    {
        var items = new List<Node>();
        while (!parser.TryConsume<SequenceEnd>(out _))
        {
            var item = ReadNode(parser);
            // "like: previous" is settled here, not by Inheritance, and copies the mapping just
            // before it in the same list. That one is already filled up, so a row of them adds up:
            // the third gets what the second took from the first. A "like" or "id" of the previous
            // item comes along too, unless the item gives its own "id". Where no mapping stands
            // before it, the word is left as an ordinary ID.
            if (item is MapNode map && map[Keys.Like] is ScalarNode { Text: Previous } && items is [.., MapNode previous])
                item = map.Without(Keys.Like).Over(previous);
            items.Add(item);
        }
        return items;
    }

    private List<Pair> ReadPairs(Parser parser)
    {
        var pairs = new List<Pair>();
        while (!parser.TryConsume<MappingEnd>(out _))
        {
            // Both are read before either is judged, so that the parser stands at the next key
            // even if the pair is refused. Of two equal keys the first one stays.
            var (key, value) = (ReadNode(parser), ReadNode(parser));
            if (key is not ScalarNode word)
                mistakes.Add(new(key.Place, "a key must be a single word or number"));
            else if (pairs.Exists(pair => pair.Key.Text == word.Text))
                mistakes.Add(new(key.Place, $"\"{word.Text}\" is given twice"));
            else
                pairs.Add(new(word, value));
        }
        return pairs;
    }
}
