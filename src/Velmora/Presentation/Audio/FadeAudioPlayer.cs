namespace Velmora.Presentation.Audio;

/// <summary>Fades its clip in, holds it for its duration and fades it out.</summary>
public sealed class FadeAudioPlayer : AudioPlayer, IUpdatable
{
    private float fadeInTimer;
    private float playTimer;
    private float fadeOutTimer;

    public float volume = 1;
    public float fadeInTime = 1;
    public float fadeOutTime = 1;

    /// <summary>Whether it holds until it is stopped.</summary>
    public bool loop;

    /// <summary>A fade that is under way scales the new volume too.</summary>
    public override float Volume
    {
        set
        {
            volume = value;
            ApplyFade();
        }
    }

    /// <summary>Goes straight to the fade-out, at whose end the player ends.</summary>
    public override void Stop() => (fadeInTimer, playTimer) = (fadeInTime, duration);

    void IUpdatable.Update(float frameTime)
    {
        if (!Playing)
            return;

        if (fadeInTimer < fadeInTime)
        {
            fadeInTimer += frameTime;
            ApplyFade();
        }
        else if (playTimer < duration)
        {
            playTimer += loop ? 0 : frameTime;
        }
        else
        {
            fadeOutTimer += frameTime;
            ApplyFade();
            if (fadeOutTimer >= fadeOutTime)
                End();
        }
    }

    protected override void OnPlay()
    {
        (fadeInTimer, playTimer, fadeOutTimer) = (0, 0, 0);
        ApplyFade();
    }

    private void ApplyFade()
    {
        var risen = fadeInTimer < fadeInTime ? fadeInTimer / fadeInTime : 1;
        var fallen = fadeOutTimer > 0 ? MathF.Min(fadeOutTimer / fadeOutTime, 1) : 0;
        base.Volume = volume * (Playing ? risen * (1 - fallen) : 1);
    }
}
