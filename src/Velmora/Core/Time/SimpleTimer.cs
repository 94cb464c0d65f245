namespace Velmora.Core.Time;

/// <summary>Fires once after a span of game time. A callback that sets <see cref="timer"/> back makes it repeat.</summary>
public sealed class SimpleTimer(float interval, Action<SimpleTimer> callBack)
{
    public readonly Action<SimpleTimer> callBack = callBack;

    public float interval = interval;

    /// <summary>The time that has elapsed.</summary>
    public float timer;

    public bool IsDue => interval <= timer;

    /// <summary>Counts from 0 again, on the clock.</summary>
    public void Restart()
    {
        timer = 0;
        TimeManager.AddSimpleTimer(this);
    }
}
