namespace Velmora.Engine.Audio;

/// <summary>Notes that begin together. Times are in bars; a pitch is in semitones, with middle C at 60.</summary>
public readonly record struct Chord(float Start, float Length, int[] Pitches, float Force);

/// <summary>
/// Some bars of music, such as <c>D4 _ F#4/A4 . | D3+A3^ _ B3'</c>. The steps of a bar share its time equally, and so
/// do the parts of a step that "/" divides. "_" holds, "." rests, "+" makes a chord, "^" is loud and "'" is soft.
/// </summary>
public sealed class Phrase
{
    private const float Loud = 1.4f;
    private const float Soft = 0.55f;

    /// <summary>The letters at their semitones above C.</summary>
    private const string Letters = "C D EF G A B";

    private readonly List<Chord> chords = [];
    private bool sounding;

    private Phrase()
    {
    }

    public int Bars { get; private set; }

    public IReadOnlyList<Chord> Chords => chords;

    /// <exception cref="FormatException">The text is no phrase.</exception>
    public static Phrase Parse(string text)
    {
        var phrase = new Phrase();
        foreach (var bar in text.Split('|'))
            phrase.AddBar(bar.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        return phrase;
    }

    private static int ParsePitch(string note)
    {
        if (note is not [>= 'A' and <= 'G' and var letter, .. var sign, >= '0' and <= '9' and var octave]
            || sign is not ("" or "#" or "b"))
            throw new FormatException($"\"{note}\" is no note.");
        return (12 * (octave - '0' + 1)) + Letters.IndexOf(letter) + sign switch { "#" => 1, "b" => -1, _ => 0 };
    }

    private void AddBar(string[] steps)
    {
        if (steps.Length == 0)
            throw new FormatException("A bar is empty.");
        for (var step = 0; step < steps.Length; step++)
        {
            var parts = steps[step].Split('/');
            var length = 1f / steps.Length / parts.Length;
            for (var part = 0; part < parts.Length; part++)
                Add(parts[part], Bars + (((step * parts.Length) + part) * length), length);
        }
        Bars++;
    }

    private void Add(string sign, float start, float length)
    {
        if (sign == "_")
        {
            if (!sounding)
                throw new FormatException("There is no note to hold.");
            chords[^1] = chords[^1] with { Length = chords[^1].Length + length };
            return;
        }

        sounding = sign != ".";
        if (!sounding)
            return;
        var (notes, force) = sign switch
        {
            [.. var rest, '^'] => (rest, Loud),
            [.. var rest, '\''] => (rest, Soft),
            _ => (sign, 1),
        };
        chords.Add(new Chord(start, length, Array.ConvertAll(notes.Split('+'), ParsePitch), force));
    }
}
