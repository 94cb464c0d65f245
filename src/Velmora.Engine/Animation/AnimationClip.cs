using Velmora.Engine.Scenes;

namespace Velmora.Engine.Animation;

/// <summary>A named moment of a clip, which the animator reports as it passes.</summary>
public readonly record struct AnimationEvent(float Time, string Name);

/// <summary>Keyframed changes to an animator's object and its children. Times are seconds.</summary>
public sealed class AnimationClip : Asset
{
    /// <summary>The name of the track that moves the animator's own object.</summary>
    public const string Self = "self";

    private float? length;

    /// <summary>By the name of the child that each moves, at any depth.</summary>
    public Dictionary<string, AnimationTrack> tracks = [];

    public AnimationEvent[] events = [];
    public bool loop;

    /// <summary>The state that follows. Without one the clip holds its last pose.</summary>
    public string? next;

    /// <summary>The time of the last key or event.</summary>
    public float Length => length ??=
        tracks.Values.Select(track => track.Length).Concat(events.Select(moment => moment.Time)).Append(0).Max();
}
