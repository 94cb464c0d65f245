namespace Velmora.Engine.Audio;

/// <summary>A note while it sounds. Voices are reused, so that music makes no garbage.</summary>
internal sealed class Voice
{
    public const int MemoryLength = 1024;

    private Note note;
    private float age;
    private float loudness;
    private uint random;

    /// <summary>The tone's own: a string's shape or the phases of partials.</summary>
    public readonly float[] memory = new float[MemoryLength];

    public int position;
    public float phase;
    public float lastSample;
    public Filter filter;

    public bool IsOver => age >= note.Life;

    public void Begin(Note next, int seed)
    {
        (note, age, loudness, random) = (next, 0, 0, (uint)(seed + 1) * 2654435761);
        (position, phase, lastSample, filter) = (0, 0, 0, default);
        note.Tone.Strike(this, note.Tone.CyclesAt(note.Pitch, 0));
    }

    /// <summary>White noise from -1 to 1.</summary>
    public float NextNoise()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (int)random * (1f / int.MaxValue);
    }

    public void AddTo(Span<Vector2> mix)
    {
        Span<float> wave = stackalloc float[Block.Frames];
        note.Tone.Sound(this, note.Tone.CyclesAt(note.Pitch, age), wave);
        age += Block.Seconds;

        var from = loudness;
        loudness = IsOver ? 0 : note.Tone.LoudnessAt(age, note.Held);
        var gain = note.Gain * from;
        var step = note.Gain * ((loudness - from) / Block.Frames);
        for (var i = 0; i < wave.Length; i++)
            mix[i] += (gain += step) * wave[i];
    }
}
