/*
 * Both endings share one path: OnPlay's timer calls Stop when the duration is over, as a caller
 * may do sooner.
 */
namespace Velmora.Presentation.Audio;

/// <summary>Plays its clip once and ends after its duration.</summary>
public sealed class SimpleAudioPlayer : AudioPlayer
{
    private SimpleTimer? playTimer;

    public override void Stop()
    {
        if (playTimer is not null)
            TimeManager.RemoveSimpleTimer(playTimer);
        End();
    }

    protected override void OnPlay()
    {
        playTimer ??= new SimpleTimer(duration, _ => Stop());
        // The timer outlives a play, so it needs the present duration.
        playTimer.interval = duration;
        playTimer.Restart();
    }
}
