/*
 * Queues performances on the game's thread and mixes them on the device's. Start and Stop touch
 * only the waiting list, under the gate; AddTo takes the newcomers over before each block and then
 * mixes without the lock. Each performance adds its direct sound and its share of the room, one
 * reverb answers for them all, and the sum enters the mix at the channel's gain.
 */
namespace Velmora.Engine.Audio;

/// <summary>The performances that are heard at one level, in one room. Here they pass from the game's thread to the device's.</summary>
internal sealed class Channel(string name)
{
    private readonly Lock gate = new();
    private readonly List<Performance> waiting = [];
    private readonly List<Performance> performances = [];
    private readonly Stack<Voice> idleVoices = new();
    private Reverb? reverb;
    private float? heardGain;

    public volatile float Gain = 1;

    public string Name => name;

    public void Start(Performance performance)
    {
        lock (gate)
            waiting.Add(performance);
    }

    public void Stop(Performance performance)
    {
        performance.Stopped = true;

        // Without a device nobody else would ever take it off the list.
        lock (gate)
            waiting.Remove(performance);
    }

    public void AddTo(Span<Vector2> mix)
    {
        AdmitWaiting();
        Span<Vector2> own = stackalloc Vector2[Block.Frames];
        Span<float> room = stackalloc float[Block.Frames];
        // Backwards, so that removing one does not skip another.
        for (var i = performances.Count - 1; i >= 0; i--)
        {
            performances[i].AddTo(own, room, idleVoices);
            if (!performances[i].IsOver)
                continue;
            performances[i].GiveBackVoices(idleVoices);
            performances.RemoveAt(i);
        }
        (reverb ??= new Reverb()).AddEchoes(room, own);

        var to = Gain;
        // The first block starts at the gain already set; later ones slide from the gain last
        // heard, so a change makes no click.
        var from = heardGain ?? to;
        heardGain = to;
        for (var i = 0; i < Block.Frames; i++)
            mix[i] += own[i] * Block.Slide(from, to, i);
    }

    private void AdmitWaiting()
    {
        lock (gate)
        {
            foreach (var newcomer in waiting)
                Admit(newcomer);
            waiting.Clear();
        }
    }

    private void Admit(Performance newcomer)
    {
        foreach (var playing in performances)
        {
            if (playing.Doubles(newcomer))
                return;
        }
        performances.Add(newcomer);
    }
}
