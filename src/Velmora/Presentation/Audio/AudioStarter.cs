using Velmora.Engine.Audio;

namespace Velmora.Presentation.Audio;

/// <summary>Plays a clip on a track when its object is enabled: the sound of a vision.</summary>
public sealed class AudioStarter : Component
{
    /// <summary>The last one started, until it ends: after that the pool may have given it to somebody else.</summary>
    private AudioPlayer? player;

    public AudioClip? clip;

    /// <summary>Played when the object is disabled.</summary>
    public AudioClip? disableClip;

    /// <summary>Looked up when there is no <see cref="track"/>.</summary>
    public string trackName = AudioTrack.Sfx;

    public AudioTrack? track;

    /// <summary>The template to play with; with none, the track's own.</summary>
    public AudioPlayer? _player;

    public bool autoPlay = true;

    /// <summary>Whether the sound stops when the object is disabled.</summary>
    public bool bindLife;

    public void Play() => Play(clip);

    public void Play(AudioClip? sound)
    {
        if (sound is null || track is null)
            return;

        player?.onEnd.RemoveListener(Forget);
        if (_player?.Init() is { } own)
        {
            own.AudioClip = sound;
            player = track.Play(own) ? own : null;
        }
        else
        {
            player = track.Play(sound);
        }
        player?.onEnd.AddListener(Forget);
    }

    protected override void OnEnable()
    {
        track ??= AudioManager.GetTrack(trackName);
        if (autoPlay)
            Play();
    }

    protected override void OnDisable()
    {
        // A player that was dropped from the queue never ended, but has lost its listeners.
        if (bindLife && player?.onEnd.Contains(Forget) == true)
            track?.Stop(player);
        Play(disableClip);
    }

    private void Forget(AudioPlayer ended)
    {
        ended.onEnd.RemoveListener(Forget);
        player = null;
    }
}
