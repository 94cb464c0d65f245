/*
 * Turns a clip into one array of notes that a performance walks through with a single index. The
 * longest line sets the length in bars, and WriteOut repeats the phrases of each line until they
 * fill it. LoopLength counts those bars alone, while Length also waits for the notes to fade.
 */
namespace Velmora.Engine.Audio;

/// <summary>One tone of one note. Times are in seconds, and the gain is that of the left and the right.</summary>
internal readonly record struct Note(Tone Tone, float Start, float Held, float Pitch, Vector2 Gain)
{
    /// <summary>
    /// With endless decay, a note held for 0.5 s with a release of 2 s lives 2.5 s.
    /// </summary>
    public float Life => MathF.Min(Tone.attack + Tone.decay, Held + Tone.release);
}

/// <summary>A clip written out as its notes in order of time. Immutable, so the device's thread may read it.</summary>
internal sealed class Score
{
    public Score(AudioClip clip)
    {
        var bars = clip.lines.Select(BarsOf).DefaultIfEmpty().Max();
        // A line without bars would never end the loop in WriteOut, or would divide by zero there.
        Notes = [.. clip.lines.Where(line => BarsOf(line) > 0).SelectMany(line => WriteOut(clip, line, bars))];
        // A performance stops looking at the first note that is not yet due, so an earlier one
        // behind it would start late.
        Array.Sort(Notes, (first, second) => first.Start.CompareTo(second.Start));
        Room = clip.room;
        LoopLength = bars * clip.barLength;
        foreach (var note in Notes)
            Length = MathF.Max(Length, note.Start + note.Life);
    }

    public Note[] Notes { get; }

    public float Room { get; }

    public float Length { get; }

    public float LoopLength { get; }

    private static int BarsOf(ScoreLine line) => line.notes.Sum(phrase => phrase.Bars);

    private static List<Note> WriteOut(AudioClip clip, ScoreLine line, int bars)
    {
        // Pan -1 gives left 1 and right 0; pan 0 gives both 0.71, which keeps the power equal.
        var (right, left) = MathF.SinCos((line.pan + 1) * MathF.PI / 4);
        var gain = new Vector2(left, right) * line.volume * Block.GainOf(clip.level);
        var notes = new List<Note>();
        // In a clip of five bars, a two-bar phrase begins at bars 0, 2 and 4, and its last bar is
        // dropped.
        for (var (bar, index) = (0, 0); bar < bars; index++)
        {
            var phrase = line.notes[index % line.notes.Length];
            foreach (var chord in phrase.Chords)
            {
                for (var i = 0; i < chord.Pitches.Length && bar + chord.Start < bars; i++)
                {
                    var start = ((bar + chord.Start) * clip.barLength) + (i * line.strum);
                    var (held, pitch) = (chord.Length * clip.barLength, chord.Pitches[i] + line.transpose);
                    foreach (var tone in line.instrument.tones)
                        notes.Add(new Note(tone, start, held, pitch + tone.transpose, gain * chord.Force * tone.gain));
                }
            }
            bar += phrase.Bars;
        }
        return notes;
    }
}
