namespace Velmora.Engine.Maths;

/// <summary>How a value travels from one key to the next.</summary>
public enum Ease
{
    Linear,
    In,
    Out,
    InOut,

    /// <summary>Overshoots a little and settles.</summary>
    Back,

    /// <summary>Holds the old value and jumps at the end.</summary>
    Step,
}

/// <summary>A point of a curve, and the ease by which it is reached from the point before.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear);

/// <summary>A keyframed function of one number, level before its first key and after its last. Immutable.</summary>
public sealed class Curve(IEnumerable<Keyframe> keyframes)
{
    private readonly Keyframe[] keys = [.. keyframes.OrderBy(key => key.Time)];

    /// <summary>From (0, 0) straight to (1, 1).</summary>
    public static Curve Linear { get; } = Eased(Ease.Linear);

    public IReadOnlyList<Keyframe> Keys => keys;

    public static Curve Constant(float value) => new([new Keyframe(0, value)]);

    /// <summary>From (0, 0) to (1, 1) by the given ease.</summary>
    public static Curve Eased(Ease ease) => new([new Keyframe(0, 0), new Keyframe(1, 1, ease)]);

    /// <summary>The eased share of the way for a share <paramref name="t"/> of the time.</summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.In => t * t,
        Ease.Out => t * (2 - t),
        Ease.InOut => t * t * (3 - (2 * t)),
        Ease.Back => 1 + ((t - 1) * (t - 1) * ((2.7f * (t - 1)) + 1.7f)),
        Ease.Step => t < 1 ? 0 : 1,
        _ => t,
    };

    /// <summary>The value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0;
        if (time <= keys[0].Time)
            return keys[0].Value;

        for (var i = 1; i < keys.Length; i++)
        {
            var (from, to) = (keys[i - 1], keys[i]);
            if (time < to.Time)
                return float.Lerp(from.Value, to.Value, Apply(to.Ease, (time - from.Time) / (to.Time - from.Time)));
        }
        return keys[^1].Value;
    }
}
