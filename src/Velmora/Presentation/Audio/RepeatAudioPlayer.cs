namespace Velmora.Presentation.Audio;

/// <summary>Plays its clip, and then again at intervals a set number of times.</summary>
public sealed class RepeatAudioPlayer : AudioPlayer, IUpdatable
{
    private float playTimer;
    private int repeatCounter;

    /// <summary>Whether it stays until it is stopped.</summary>
    public bool loop;

    /// <summary>The replays after the first play.</summary>
    public int repeatCount;

    /// <summary>The seconds before each replay.</summary>
    public float[] repeatIntervals = [];

    /// <summary>The seconds before each replay that <see cref="repeatIntervals"/> does not reach.</summary>
    public float defaultRepeatInterval;

    void IUpdatable.Update(float frameTime)
    {
        if (!Playing)
            return;

        playTimer += frameTime;
        if (repeatCounter < repeatCount && GetInterval(repeatCounter) <= playTimer)
        {
            Source.Play();
            playTimer = 0;
            repeatCounter++;
        }
        else if (!loop && playTimer >= duration)
        {
            Stop();
        }
    }

    protected override void OnPlay() => (playTimer, repeatCounter) = (0, 0);

    private float GetInterval(int count) => count < repeatIntervals.Length ? repeatIntervals[count] : defaultRepeatInterval;
}
