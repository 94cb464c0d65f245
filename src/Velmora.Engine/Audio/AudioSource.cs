using Velmora.Engine.Scenes;

namespace Velmora.Engine.Audio;

/// <summary>Plays one clip at a time into the scene's mixer, and falls silent when its object is disabled.</summary>
public sealed class AudioSource : Component
{
    private Performance? performance;

    public AudioClip? clip;
    public bool loop;

    /// <summary>The name of the mixer's level that this source is heard at.</summary>
    public string channel = AudioMixer.DefaultChannel;

    public float Volume
    {
        get;
        set
        {
            field = value;
            performance?.Volume = value;
        }
    } = 1;

    private Channel Channel => Scene.GetOrCreate<AudioMixer>().GetChannel(channel);

    /// <summary>Plays the clip from its beginning.</summary>
    public void Play()
    {
        Stop();
        if (clip is null || !IsLive)
            return;
        performance = new Performance(clip.Score, loop) { Volume = Volume };
        Channel.Start(performance);
    }

    public void Stop()
    {
        if (performance is not null)
            Channel.Stop(performance);
        performance = null;
    }

    protected override void OnDisable() => Stop();
}
