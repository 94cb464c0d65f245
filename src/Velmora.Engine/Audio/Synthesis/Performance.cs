namespace Velmora.Engine.Audio;

/// <summary>One playing of a score. The game only sets its volume and stops it; all else is the device thread's.</summary>
internal sealed class Performance(Score score, bool loop)
{
    /// <summary>The most that the volume moves in a block: a stop takes 20 ms, and so makes no click.</summary>
    private const float VolumeStep = 0.1f;

    /// <summary>Two performances of a score that begin within so many blocks would only sound like a louder one.</summary>
    private const int SameMoment = 15;

    private readonly List<Voice> voices = [];
    private float? heardVolume;
    private int blocksPlayed;
    private int nextNote;

    public volatile float Volume;
    public volatile bool Stopped;

    private Score Score => score;

    public bool IsOver =>
        (Stopped && heardVolume is null or 0) || (!loop && nextNote == score.Notes.Length && voices.Count == 0);

    public bool Doubles(Performance other) => other.Score == score && !loop && !Stopped && blocksPlayed < SameMoment;

    /// <summary>Adds the next block to the sound that is heard directly and to that which goes into the room.</summary>
    public void AddTo(Span<Vector2> direct, Span<float> room, Stack<Voice> idleVoices)
    {
        StartDueNotes(idleVoices);
        Span<Vector2> own = stackalloc Vector2[Block.Frames];
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            voices[i].AddTo(own);
            if (!voices[i].IsOver)
                continue;
            idleVoices.Push(voices[i]);
            voices.RemoveAt(i);
        }

        var wanted = Stopped ? 0 : Volume;
        var from = heardVolume ?? wanted;
        var to = Math.Clamp(wanted, from - VolumeStep, from + VolumeStep);
        heardVolume = to;
        for (var i = 0; i < Block.Frames; i++)
        {
            var frame = own[i] * Block.Slide(from, to, i);
            direct[i] += frame;
            room[i] += (frame.X + frame.Y) * score.Room;
        }
    }

    public void GiveBackVoices(Stack<Voice> idleVoices)
    {
        foreach (var voice in voices)
            idleVoices.Push(voice);
        voices.Clear();
    }

    private void StartDueNotes(Stack<Voice> idleVoices)
    {
        if (loop && blocksPlayed >= Block.CountIn(score.LoopLength))
            (blocksPlayed, nextNote) = (0, 0);
        blocksPlayed++;
        for (; nextNote < score.Notes.Length && Block.CountIn(score.Notes[nextNote].Start) < blocksPlayed; nextNote++)
        {
            var voice = idleVoices.TryPop(out var idle) ? idle : new Voice();
            voice.Begin(score.Notes[nextNote], seed: nextNote);
            voices.Add(voice);
        }
    }
}
