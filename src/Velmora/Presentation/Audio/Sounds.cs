using Velmora.Engine.Assets;
using Velmora.Engine.Audio;

namespace Velmora.Presentation.Audio;

/// <summary>How screens play clips, by their IDs. A scene without the track stays silent.</summary>
public static class Sounds
{
    private static AudioTrack? MusicTrack => AudioManager.GetTrack(AudioTrack.Bgm);

    private static WantedTune Wanted => Scene.Current.GetOrCreate<WantedTune>();

    public static void Play(string clipID) => AudioManager.GetTrack(AudioTrack.Sfx)?.Play(Clip(clipID));

    /// <summary>Plays the tune from its beginning, once the present one has faded.</summary>
    public static void PlayMusic(string clipID)
    {
        StopMusic();
        MusicTrack?.Play(Clip(clipID));
        Wanted.clipID = clipID;
    }

    /// <summary>Changes to the tune, unless it is the one that plays or is about to.</summary>
    public static void KeepMusic(string clipID)
    {
        if (Wanted.clipID != clipID)
            PlayMusic(clipID);
    }

    public static void StopMusic()
    {
        MusicTrack?.StopAll();
        Wanted.clipID = null;
    }

    private static AudioClip Clip(string id) => ContentLibrary.Current.Get<AudioClip>(id);

    /// <summary>The track cannot tell it: the tune that it plays may be one that is fading out.</summary>
    private sealed class WantedTune
    {
        public string? clipID;
    }
}

/// <summary>The IDs of the screens' sounds.</summary>
public static class Sfx
{
    public const string Click = "click";
    public const string Door = "door";
    public const string Battle = "battle";
    public const string Buy = "buy";
    public const string Hire = "hire";
    public const string Flip = "flip";
    public const string Place = "place";
    public const string Turn = "turn";
    public const string Victory = "victory";
    public const string Defeat = "defeat";
}

/// <summary>The IDs of the tunes.</summary>
public static class Music
{
    public const string Town = "music_town";
    public const string Tavern = "music_tavern";
    public const string Map = "music_map";
    public const string Battle = "music_battle";
    public const string Strong = "music_strong";
    public const string Weak = "music_weak";
}
