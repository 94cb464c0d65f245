/*
 * Gathers every audio track of the content library into a dictionary when the manager is created,
 * and looks them up by name from then on.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Audio;

namespace Velmora.Presentation.Audio;

/// <summary>The content's tracks by name. It also offers the scene's mixer to the sound device.</summary>
public sealed class AudioManager : Manager<AudioManager>
{
    private readonly Dictionary<string, AudioTrack> tracks = [];

    /// <summary>
    /// Null for an unknown name; AudioStarter then plays nothing.
    /// </summary>
    public static AudioTrack? GetTrack(string name) => Instance.tracks.GetValueOrDefault(name);

    protected override void OnCreate()
    {
        base.OnCreate();
        Scene.Register<ISoundStream>(Scene.GetOrCreate<AudioMixer>());
        var library = ContentLibrary.Current;
        foreach (var track in library.All<AudioTrack>())
        {
            // Names must be unique, as they are the only key: a second track of the same name
            // stops the loading with an error.
            if (!tracks.TryAdd(track.Name, track))
                throw new ContentException([library.Mistake(track, $"another track is named \"{track.Name}\" already")]);
        }
    }
}
