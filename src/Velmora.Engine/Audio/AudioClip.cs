using Velmora.Engine.Assets;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Audio;

/// <summary>A tune or a sound, kept as its score. It has no samples: the mixer performs it as it is heard.</summary>
[ContentFamily("clip")]
public sealed class AudioClip : Asset
{
    private Score? score;

    /// <summary>The seconds that one bar takes.</summary>
    public float barLength = 1;

    /// <summary>In decibels.</summary>
    public float level;

    /// <summary>How much of the sound comes back from the walls, from 0 to 1.</summary>
    public float room = 0.15f;

    /// <summary>Played together. A line that is shorter than the longest begins again.</summary>
    public required ScoreLine[] lines;

    /// <summary>The seconds until the last note has died away.</summary>
    public float Length => Score.Length;

    /// <summary>The seconds after which a loop begins again, under the notes that still ring.</summary>
    public float LoopLength => Score.LoopLength;

    internal Score Score => score ??= new Score(this);
}

/// <summary>What one instrument plays in a clip.</summary>
public sealed class ScoreLine
{
    public required Instrument instrument;
    public required Phrase[] notes;
    public float volume = 1;

    /// <summary>From -1, left, to 1, right.</summary>
    public float pan;

    /// <summary>In semitones.</summary>
    public float transpose;

    /// <summary>The seconds between the notes of a chord.</summary>
    public float strum;
}
