using Velmora.Engine.Drawing;
using Velmora.Engine.Maths;

namespace Velmora.Engine.Particles;

/// <summary>
/// One stream of like particles. Lengths are world units, angles degrees; a pair of numbers called a range is drawn
/// from for each particle, and curves run from 0 to 1 over a particle's life.
/// </summary>
public sealed class Emitter
{
    private static readonly Curve FadeOut = new([new(0.6f, 1), new(1, 0)]);

    public Sprite? sprite;

    /// <summary>The texture parameter that takes the place of the sprite.</summary>
    public string? texture;

    /// <summary>How many are born at once, after <see cref="delay"/>.</summary>
    public int burst;

    /// <summary>How many more are born in a second.</summary>
    public float rate;

    /// <summary>Below 0, the stream is already under way when the effect starts.</summary>
    public float delay;

    /// <summary>How long the stream runs, unless the effect is stopped before.</summary>
    public float duration = float.PositiveInfinity;

    /// <summary>A range of seconds.</summary>
    public Vector2 life = new(0.5f);

    public Vector2 offset;

    /// <summary>The size of the box about the offset in which they are born.</summary>
    public Vector2 area;

    /// <summary>How far from there they start, in their own direction.</summary>
    public float radius;

    public float direction = 90;

    /// <summary>The width of the fan of directions: 360 is all round.</summary>
    public float spread;

    /// <summary>A range; below 0 they are drawn inwards.</summary>
    public Vector2 speed;

    /// <summary>How fast the speed dies away.</summary>
    public float drag;

    public Vector2 gravity;

    /// <summary>How far they waver to either side.</summary>
    public Vector2 sway;

    /// <summary>Waverings in a second.</summary>
    public float swayRate = 1;

    /// <summary>The vector parameters with the world points between which they fly; the effect's own place if unset.</summary>
    public string? from;

    /// <inheritdoc cref="from"/>
    public string? to;

    /// <summary>The share of that flight which lies behind them.</summary>
    public Curve travel = Curve.Linear;

    /// <summary>The float parameter for the length of the line, along <see cref="axis"/>, that a burst is strung on.</summary>
    public string? length;

    public Vector2 axis = Vector2.UnitY;

    /// <summary>The vector parameter that is added to their speed.</summary>
    public string? velocity;

    /// <summary>A range of factors on the picture's natural size.</summary>
    public Vector2 size = Vector2.One;

    public Vector2 stretch = Vector2.One;
    public Curve? growth;

    /// <summary>A range.</summary>
    public Vector2 angle;

    /// <summary>A range of degrees in a second.</summary>
    public Vector2 spin;

    /// <summary>Turns the picture's x axis the way that the particle moves.</summary>
    public bool faceMotion;

    public Color color = Color.White;
    public Color? endColor;
    public Curve opacity = FadeOut;

    /// <summary>The time at which the last particle is gone, when the effect stops at <paramref name="stopTime"/>.</summary>
    internal float EndTime(float stopTime) => (rate > 0 ? MathF.Min(stopTime, delay + duration) : delay) + life.Y;

    /// <summary>The numbers of the particles that may be alive, the upper one excluded.</summary>
    internal (int First, int End) NumbersAt(float time, float stopTime)
    {
        var age = time - delay;
        if (age < 0 || stopTime < delay)
            return (0, 0);
        var streamed = MathF.Min(MathF.Min(time, stopTime) - delay, duration);
        return (age < life.Y ? 0 : burst + (int)((age - life.Y) * rate), burst + (int)MathF.Ceiling(streamed * rate));
    }

    internal float BirthOf(int number) => number < burst ? delay : delay + ((number - burst) / rate);
}
