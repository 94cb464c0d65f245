using Velmora.Engine.Assets;
using Velmora.Engine.Audio;

namespace Velmora.Presentation.Audio;

/// <summary>How the instance of an audio player is made and released.</summary>
public enum EndType
{
    /// <summary>The template itself is activated and deactivated.</summary>
    Inactive,

    /// <summary>A copy is made and destroyed.</summary>
    Destroy,

    /// <summary>A copy comes out of the pool and goes back.</summary>
    Recycle,
}

/// <summary>Plays one clip through a source of its own. Its time is game time, so a faster game cuts sounds short.</summary>
[ContentFamily("audio player")]
public abstract class AudioPlayer : Component
{
    private bool playing;

    /// <summary>Raised once when the player has finished, before it is released.</summary>
    public readonly Signal<AudioPlayer> onEnd = new();

    /// <summary>With none, the source on the player's own object.</summary>
    public AudioSource? _audioSource;

    public EndType endType = EndType.Recycle;

    /// <summary>The factor on every volume that the player gives its source.</summary>
    public float volumeRate = 1;

    public float duration = 1;

    /// <summary>Whether every play takes the clip's length as <see cref="duration"/>.</summary>
    public bool autoDuration = true;

    /// <summary>Reads the source's volume, <see cref="volumeRate"/> included.</summary>
    public virtual float Volume
    {
        get => Source.Volume;
        set => Source.Volume = volumeRate * value;
    }

    /// <summary>Setting it plays or stops the player.</summary>
    public bool Playing
    {
        get => playing;
        set
        {
            if (value)
                Play();
            else
                Stop();
        }
    }

    public AudioClip? AudioClip
    {
        get => Source.clip;
        set => Source.clip = value;
    }

    protected AudioSource Source => _audioSource ??= Get<AudioSource>();

    /// <summary>The instance of this template to play with.</summary>
    public AudioPlayer Init()
    {
        var instance = endType switch
        {
            EndType.Recycle => GameObjectPool.Request(this),
            EndType.Destroy => SceneObject.Copy().Get<AudioPlayer>(),
            _ => this,
        };

        // A pooled copy still holds the clip of its last use.
        instance.AudioClip = AudioClip;
        instance.SceneObject.SetActive(true);
        return instance;
    }

    public void Play(AudioClip? clip)
    {
        AudioClip = clip;
        Play();
    }

    public void Play()
    {
        playing = true;
        if (autoDuration)
            duration = AudioClip?.Length ?? 0;
        OnPlay();
        Source.Play();
    }

    /// <summary>Does nothing to a player that does not play.</summary>
    public virtual void Stop() => End();

    /// <summary>Releases the instance; also for one that will never get to play.</summary>
    public void ToDestroy()
    {
        SceneObject.SetActive(false);
        if (endType == EndType.Inactive)
            return;
        onEnd.RemoveAllListeners();
        if (endType == EndType.Destroy)
            SceneObject.Destroy();
        else
            GameObjectPool.Back(this);
    }

    /// <summary>Starts the kind's own timing afresh.</summary>
    protected abstract void OnPlay();

    protected void End()
    {
        if (!playing)
            return;
        playing = false;
        onEnd.Invoke(this);

        // A listener may have started it again.
        if (!playing)
            ToDestroy();
    }
}
