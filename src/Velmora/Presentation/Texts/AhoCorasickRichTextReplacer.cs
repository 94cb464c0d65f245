using System.Text;

namespace Velmora.Presentation.Texts;

/// <summary>Replaces any number of keywords in one pass over a text. Keywords that overlap are both replaced.</summary>
public sealed class AhoCorasickRichTextReplacer
{
    private readonly State root = new();
    private bool built;

    /// <summary>A keyword that is added twice keeps the later replacement.</summary>
    public void AddKeyword(string keyword, string richTextReplacement)
    {
        if (built)
            throw new InvalidOperationException("Cannot add keywords after building");
        ArgumentException.ThrowIfNullOrEmpty(keyword);

        var state = root;
        foreach (var character in keyword)
        {
            state.Transitions.TryAdd(character, new State());
            state = state.Transitions[character];
        }
        state.Output = (keyword.Length, richTextReplacement);
    }

    public void Build()
    {
        // Breadth first, so that the shorter prefix on which a state falls back is always finished before it.
        var waiting = new Queue<State>([root]);
        while (waiting.TryDequeue(out var state))
        {
            foreach (var (character, next) in state.Transitions)
            {
                next.Fail = Follow(state.Fail, character);
                next.Output ??= next.Fail.Output;
                waiting.Enqueue(next);
            }
        }
        built = true;
    }

    public string Replace(string input)
    {
        if (!built)
            Build();

        var (result, state, start) = (new StringBuilder(), root, 0);
        for (var end = 1; end <= input.Length; end++)
        {
            state = Follow(state, input[end - 1]);
            if (state.Output is not var (length, replacement))
                continue;
            result.Append(input, start, Math.Max(end - length - start, 0)).Append(replacement);
            start = end;
        }
        return result.Append(input, start, input.Length - start).ToString();
    }

    private State Follow(State? state, char character)
    {
        for (; state is not null; state = state.Fail)
        {
            if (state.Transitions.TryGetValue(character, out var next))
                return next;
        }
        return root;
    }

    /// <summary>A prefix of some keyword.</summary>
    private sealed class State
    {
        public Dictionary<char, State> Transitions { get; } = [];

        /// <summary>The longest end of this prefix that begins a keyword too; none at the root.</summary>
        public State? Fail { get; set; }

        /// <summary>The longest keyword that ends here.</summary>
        public (int Length, string Replacement)? Output { get; set; }
    }
}
