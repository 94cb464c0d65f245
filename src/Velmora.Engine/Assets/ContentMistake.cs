namespace Velmora.Engine.Assets;

/// <summary>A line of a content file; with none, only what the file names.</summary>
public readonly record struct SourcePlace(string File, int Line)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}" : File;
}

/// <summary>Something that is wrong in the content, and where it stands.</summary>
public sealed record ContentMistake(SourcePlace Place, string Text)
{
    /// <summary>A name that does not exist, with the nearest one that does.</summary>
    public static ContentMistake Unknown(SourcePlace place, string what, string name, IEnumerable<string> known) => new(
        place,
        known.MinBy(candidate => Distance(name, candidate)) is { } nearest
            ? $"no {what} \"{name}\"; did you mean \"{nearest}\"?"
            : $"no {what} \"{name}\"");

    public override string ToString() => $"{Place}: {Text}";

    // How many letters must be added, dropped or changed, whatever their case.
    private static int Distance(string from, string to)
    {
        var row = Enumerable.Range(0, to.Length + 1).ToArray();
        foreach (var letter in from)
        {
            var diagonal = row[0]++;
            for (var i = 1; i < row.Length; i++)
            {
                var changed = diagonal + (char.ToLowerInvariant(letter) == char.ToLowerInvariant(to[i - 1]) ? 0 : 1);
                diagonal = row[i];
                row[i] = Math.Min(changed, Math.Min(row[i], row[i - 1]) + 1);
            }
        }
        return row[^1];
    }
}

/// <summary>The content cannot be used. The message lists every mistake, one to a line.</summary>
public sealed class ContentException(IEnumerable<ContentMistake> mistakes) : Exception
{
    /// <summary>In order of place. A mistake in a base is met by all its heirs, but told once.</summary>
    public IReadOnlyList<ContentMistake> Mistakes { get; } =
    [
        .. mistakes.Distinct()
            .OrderBy(mistake => mistake.Place.File, StringComparer.Ordinal)
            .ThenBy(mistake => mistake.Place.Line),
    ];

    public override string Message => string.Join('\n', Mistakes);
}
