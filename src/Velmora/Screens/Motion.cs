using Velmora.Engine.Animation;

namespace Velmora.Screens;

/// <summary>Short words for the screens' small animations.</summary>
public static class Motion
{
    /// <summary>A clip that moves each of the named objects along the same track.</summary>
    public static AnimationClip Moving(this AnimationTrack track, params string[] targets)
    {
        var clip = new AnimationClip();
        foreach (var target in targets)
            clip.tracks[target] = track;
        return clip;
    }

    /// <summary>An animator that has only this clip.</summary>
    public static Animator As(this AnimationClip clip, string state) => new() { states = { [state] = clip } };
}
