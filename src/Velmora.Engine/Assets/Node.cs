/*
 * Holds parsed content as a tree of scalars, lists and mappings, and lays an heir over its base.
 * MapNode.Over hands each key that both sides have to Merge, which goes back to Over for nested
 * mappings and to MergeByTag for lists of components; other values are replaced whole. The
 * operations build new nodes and leave the old ones alone, so one base can serve many heirs.
 */
namespace Velmora.Engine.Assets;

/// <summary>The keys that mean something to the loader itself.</summary>
internal static class Keys
{
    public const string Id = "id";
    public const string Like = "like";
    public const string Abstract = "abstract";
    public const string Pose = "pose";
    public const string Components = "components";
    public const string Children = "children";
}

/// <summary>A parsed value of a content file. Immutable.</summary>
internal abstract record Node(SourcePlace Place);

internal sealed record ScalarNode(SourcePlace Place, string Text, bool IsQuoted = false) : Node(Place)
{
    /// <summary>
    /// Quotes make it plain text: ~ strikes out an inherited value, while "~" is a tilde.
    /// </summary>
    public bool IsNull => !IsQuoted && Text is ("null" or "~");

    /// <summary>
    /// A key with nothing after it. Unlike null, this does not strike the pair out.
    /// </summary>
    public bool IsMissing => !IsQuoted && Text.Length == 0;
}

internal sealed record ListNode(SourcePlace Place, IReadOnlyList<Node> Items) : Node(Place);

internal readonly record struct Pair(ScalarNode Key, Node Value);

/// <summary>Keyed values in the order written, and the kind that they describe if a tag names it.</summary>
internal sealed record MapNode(SourcePlace Place, string? Tag, IReadOnlyList<Pair> Pairs) : Node(Place)
{
    /// <summary>The pairs that an heir has not struck out with null.</summary>
    public IEnumerable<Pair> Present => Pairs.Where(pair => pair.Value is not ScalarNode { IsNull: true });

    public Node? this[string key]
    {
        get
        {
            for (var i = 0; i < Pairs.Count; i++)
            {
                if (Pairs[i].Key.Text == key)
                    return Pairs[i].Value;
            }
            return null;
        }
    }

    public MapNode Without(string key) =>
        this[key] is null ? this : this with { Pairs = [.. Pairs.Where(pair => pair.Key.Text != key)] };

    /// <summary>This mapping, with whatever it leaves unsaid taken from <paramref name="basis"/>.</summary>
    public MapNode Over(MapNode basis)
    {
        // "abstract" speaks for the base alone, but its "id" does pass to an heir that gives none.
        var pairs = basis.Without(Keys.Abstract).Pairs.ToList();
        foreach (var pair in Pairs)
        {
            // An inherited key keeps its position. A null takes the value's place and stays as a
            // pair, so it also hides the key in bases that are merged later.
            var index = pairs.FindIndex(inherited => inherited.Key.Text == pair.Key.Text);
            if (index < 0)
                pairs.Add(pair);
            else
                pairs[index] = pair with { Value = Merge(pair.Key.Text, pair.Value, pairs[index].Value) };
        }
        return new MapNode(Place, Tag ?? basis.Tag, pairs);
    }

    /// <summary>
    /// Nested mappings merge only if the heir's has no "like" of its own and no tag but the base's;
    /// a different tag means another kind, with other fields.
    /// </summary>
    private static Node Merge(string key, Node own, Node inherited) => (own, inherited) switch
    {
        (MapNode map, MapNode basis) when map[Keys.Like] is null && (map.Tag ?? basis.Tag) == basis.Tag => map.Over(basis),
        (ListNode list, ListNode basis) when key == Keys.Components => MergeByTag(list, basis),
        _ => own,
    };

    private static ListNode MergeByTag(ListNode own, ListNode basis)
    {
        var items = basis.Items.ToList();
        foreach (var item in own.Items)
        {
            // Only the base's items are searched: base [A, B] with own [B, C, C] gives [A, B, C,
            // C], where the two Cs stay apart.
            var index = items.FindIndex(
                0, basis.Items.Count, other => other is MapNode { Tag: { } tag } && tag == (item as MapNode)?.Tag);
            if (index < 0)
                items.Add(item);
            else
                items[index] = Merge("", item, items[index]);
        }
        return own with { Items = items };
    }
}
