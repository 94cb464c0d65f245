using Velmora.Engine.Assets;
using Velmora.Engine.Audio;

namespace Velmora.Presentation.Audio;

/// <summary>A named way for clips to be heard, such as the music or the sounds.</summary>
[ContentFamily("audio track")]
public abstract class AudioTrack : Component
{
    public const string Bgm = "bgm";
    public const string Sfx = "sfx";

    public string Name { get; set; } = "";

    public abstract float Volume { get; set; }

    /// <summary>Plays the clip, or with none that of the track's player. Gives no player when the request is dropped.</summary>
    public abstract AudioPlayer? Play(AudioClip? clip = null);

    /// <summary>Takes over a player that the caller has made with <see cref="AudioPlayer.Init"/>; false when it is dropped.</summary>
    public abstract bool Play(AudioPlayer player);

    /// <summary>Stops one player, whether it plays or still waits.</summary>
    public abstract void Stop(AudioPlayer player);

    public abstract void StopAll();

    /// <summary>The players that play, in the order they started.</summary>
    public abstract AudioPlayer[] GetPlayers();
}
