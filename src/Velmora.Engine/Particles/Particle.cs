using Velmora.Engine.Drawing;
using Velmora.Engine.Maths;

namespace Velmora.Engine.Particles;

/// <summary>The values of the parameters that an emitter names, in the effect's own space.</summary>
internal readonly record struct Course(Vector2 From, Vector2 To, float Length, Vector2 Velocity);

/// <summary>The whole life of one particle, the same for the same seed and number.</summary>
internal readonly struct Particle
{
    private readonly Emitter emitter;
    private readonly Course course;
    private readonly Vector2 start;
    private readonly Vector2 launch;
    private readonly float size;
    private readonly float angle;
    private readonly float spin;
    private readonly float phase;

    public Particle(Emitter emitter, in Course course, int number, uint seed)
    {
        (this.emitter, this.course) = (emitter, course);
        var state = seed + ((uint)number * 0x632BE5AB);

        // A burst shares out its fan and its line, so that it has no gaps.
        var isBurst = number < emitter.burst;
        var fanShare = isBurst ? (number + Next()) / emitter.burst : Next();
        var lineShare = isBurst ? (number + 0.5f) / emitter.burst : Next();
        var heading = Vector2.UnitX.Rotated(emitter.direction + ((fanShare - 0.5f) * emitter.spread));

        start = emitter.offset + (emitter.area * new Vector2(Next() - 0.5f, Next() - 0.5f))
            + (heading * emitter.radius) + (emitter.axis * course.Length * lineShare);
        launch = (heading * Within(emitter.speed)) + course.Velocity;
        (Life, size, angle, spin) = (Within(emitter.life), Within(emitter.size), Within(emitter.angle), Within(emitter.spin));
        phase = Next() * MathF.Tau;

        float Within(Vector2 range) => float.Lerp(range.X, range.Y, Next());

        float Next()
        {
            var hash = state += 0x9E3779B9;
            hash = (hash ^ (hash >> 16)) * 0x85EBCA6B;
            hash = (hash ^ (hash >> 13)) * 0xC2B2AE35;
            return (hash >> 8) / (float)(1 << 24);
        }
    }

    public float Life { get; }

    public Vector2 PositionAt(float age)
    {
        var coasted = emitter.drag > 0 ? (1 - MathF.Exp(-emitter.drag * age)) / emitter.drag : age;
        var own = start + (launch * coasted) + (emitter.gravity * age * age / 2)
            + (emitter.sway * MathF.Sin(phase + (MathF.Tau * emitter.swayRate * age)));

        // One that flies somewhere gives up its own way as it goes, so that all arrive.
        return emitter.from is null && emitter.to is null
            ? own
            : Vector2.Lerp(course.From + own, course.To, emitter.travel.Evaluate(age / Life));
    }

    public Vector2 ScaleAt(float age) => emitter.stretch * size * (emitter.growth?.Evaluate(age / Life) ?? 1);

    public float AngleAt(float age) => angle + (spin * age);

    public Color ColorAt(float age)
    {
        var color = Color.Lerp(emitter.color, emitter.endColor ?? emitter.color, age / Life);
        return color.WithAlpha(color.A * emitter.opacity.Evaluate(age / Life));
    }
}
