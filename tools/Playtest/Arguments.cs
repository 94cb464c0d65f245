namespace Velmora.Playtest;

/// <summary>The command line is not one that the verb takes.</summary>
internal sealed class UsageException(string message) : Exception(message);

/// <summary>What follows the verb: words, and options of the form "--name value".</summary>
internal sealed class Arguments
{
    private readonly Dictionary<string, string> options = [];

    public Arguments(string[] args, string usage)
    {
        for (var rest = new Queue<string>(args); rest.TryDequeue(out var word);)
        {
            if (!word.StartsWith("--", StringComparison.Ordinal))
                Words.Add(word);
            else if (!usage.Contains($"[{word} ", StringComparison.Ordinal))
                throw new UsageException($"There is no option {word}.");
            else
                options[word[2..]] = rest.TryDequeue(out var value) ? value : throw new UsageException($"{word} needs a value.");
        }
    }

    public List<string> Words { get; } = [];

    public string Text(string name, string otherwise) => options.GetValueOrDefault(name, otherwise);

    /// <summary>An option that is a whole number above 0.</summary>
    public int Number(string name, int otherwise) =>
        !options.TryGetValue(name, out var text) ? otherwise
        : int.TryParse(text, out var number) && number > 0 ? number
        : throw new UsageException($"--{name} takes a whole number above 0.");
}
