using Velmora.Engine.Maths;

namespace Velmora.Engine.Audio;

/// <summary>One layer of an instrument: a kind of wave, and how its pitch and loudness move during a note.</summary>
public abstract class Tone
{
    /// <summary>The highest frequency that the sample rate can carry, in cycles per sample.</summary>
    internal const float HighestCycles = 0.45f;

    /// <summary>The seconds in which vibrato swells to its full depth.</summary>
    private const float VibratoOnset = 0.5f;

    public float gain = 1;

    /// <summary>In semitones.</summary>
    public float transpose;

    /// <summary>The seconds until it is at its loudest.</summary>
    public float attack = Block.Seconds;

    /// <summary>The seconds in which it then dies away, even while the note is held.</summary>
    public float decay = float.PositiveInfinity;

    /// <summary>The seconds in which it dies away once the note is over.</summary>
    public float release = 2;

    /// <summary>Semitones added to the pitch, by the seconds since the note began.</summary>
    public Curve? glide;

    /// <summary>How far the pitch wavers, in semitones.</summary>
    public float vibrato;

    /// <summary>How far the loudness wavers, from 0 to 1.</summary>
    public float tremolo;

    /// <summary>The waverings in a second.</summary>
    public float rate = 5.2f;

    /// <summary>The frequency, in cycles per sample.</summary>
    internal float CyclesAt(float pitch, float age)
    {
        pitch += glide?.Evaluate(age) ?? 0;
        if (vibrato != 0)
            pitch += vibrato * MathF.Min(age / VibratoOnset, 1) * Waver(age);

        // Pitch 69 is the tuning fork's A.
        return 440f / Block.SampleRate * float.Exp2((pitch - 69) / 12);
    }

    internal float LoudnessAt(float age, float held)
    {
        var loudness = age < attack ? age / attack : Block.Remainder(age - attack, decay);
        if (age > held)
            loudness *= Block.Remainder(age - held, release);
        return tremolo == 0 ? loudness : loudness * (1 - (tremolo * (1 - Waver(age)) / 2));
    }

    /// <summary>Readies a voice for a new note.</summary>
    internal virtual void Strike(Voice voice, float cycles)
    {
    }

    /// <summary>Writes the voice's next samples into <paramref name="wave"/>, which comes silent.</summary>
    internal abstract void Sound(Voice voice, float cycles, Span<float> wave);

    private float Waver(float age) => MathF.Sin(MathF.Tau * rate * age);
}
