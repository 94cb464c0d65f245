/*
 * Resolves "like" by merging a mapping with the entries that it names, and with theirs in turn.
 * Expand is the way in: it calls Merge, which finds each base through FindBase and completes it
 * through Expand again. They share the set of "like" nodes that are being followed. A failure is
 * added to the list of mistakes and comes back as null, so the caller's function never gets a
 * half-merged mapping.
 */
namespace Velmora.Engine.Assets;

/// <summary>Follows "like": fills a mapping up from the entries that it names.</summary>
internal sealed class Inheritance(IEnumerable<MapNode> entries, ContentKinds kinds, List<ContentMistake> mistakes)
{
    private readonly ILookup<string?, MapNode> byId = entries.ToLookup(entry => (entry[Keys.Id] as ScalarNode)?.Text);
    private readonly HashSet<Node> following = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Hands the complete mapping to <paramref name="use"/>. Until that returns, meeting the same "like" again means
    /// that something contains or inherits from itself.
    /// </summary>
    public T? Expand<T>(MapNode map, Type wanted, Func<MapNode, T?> use) where T : class
    {
        if (map[Keys.Like] is not { } like)
            return use(map);
        if (!following.Add(like))
        {
            mistakes.Add(new(like.Place, "this \"like\" leads back to itself"));
            return null;
        }

        // The "like" stays in the set while "use" runs, so a template that contains itself through
        // a child is caught too, not only a circle of bases.
        var result = Merge(map, like, wanted) is { } merged ? use(merged) : null;
        following.Remove(like);
        return result;
    }

    private MapNode? Merge(MapNode map, Node like, Type wanted)
    {
        var merged = map.Without(Keys.Like);
        // Over lets what is merged so far win, so going backwards makes the last name the
        // strongest: with [a, b], b is laid under the heir first, and a only fills what both leave
        // out.
        foreach (var name in (like is ListNode list ? list.Items : [like]).Reverse())
        {
            if (FindBase(name, map, wanted) is not { } entry || Expand(entry, wanted, basis => basis) is not { } complete)
                return null;
            merged = merged.Over(complete);
        }
        return merged;
    }

    private MapNode? FindBase(Node name, MapNode heir, Type wanted)
    {
        if (name is not ScalarNode { Text: var id })
        {
            mistakes.Add(new(name.Place, "\"like\" takes an ID or a list of IDs"));
            return null;
        }

        // Leaving out the heir lets an entry "knight" be like the "knight" of another family.
        var candidates = byId[id].Where(entry => !ReferenceEquals(entry, heir)).ToList();
        if (candidates.Count == 0)
        {
            mistakes.Add(ContentMistake.Unknown(name.Place, "entry", id, byId.Select(group => group.Key).OfType<string>()));
            return null;
        }

        // Entries of several families may share the ID: the heir means the one of its own.
        if (candidates.Count > 1)
            candidates.RemoveAll(entry => KindOf(entry) is { } kind && !IsRelated(kind, heir, wanted));
        if (candidates is [var only])
            return only;
        // Reached with no candidate left as well as with several. Those whose kind cannot be told
        // were not struck out above.
        mistakes.Add(new(
            name.Place, $"several entries are called \"{id}\"; give this one a tag of the same family as one of them"));
        return null;
    }

    private bool IsRelated(Kind kind, MapNode heir, Type wanted) =>
        heir.Tag is not null && kinds.Named(heir.Tag).FirstOrDefault() is { } own
            ? ContentKinds.FamilyOf(own.Outer) == ContentKinds.FamilyOf(kind.Outer)
            : kind.Fits(wanted);

    /// <summary>
    /// An entry without a tag takes its kind from its bases, so it must be expanded to learn it.
    /// </summary>
    private Kind? KindOf(MapNode entry) =>
        (entry.Tag ?? Expand(entry, typeof(object), complete => complete.Tag)) is { } tag
            ? kinds.Named(tag).FirstOrDefault() : null;
}
