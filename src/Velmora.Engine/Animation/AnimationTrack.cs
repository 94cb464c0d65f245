using Velmora.Engine.Drawing;
using Velmora.Engine.Maths;

namespace Velmora.Engine.Animation;

/// <summary>A colour and the time at which it is reached.</summary>
public readonly record struct ColorKey(float Time, Color Color);

/// <summary>A picture and the time from which it is shown.</summary>
public readonly record struct SpriteKey(float Time, Sprite Sprite);

/// <summary>
/// What a clip does to one object. Every curve is optional and works on top of the object's own pose: positions and
/// angles are added, scales, opacity and tint multiplied.
/// </summary>
public sealed class AnimationTrack
{
    public Curve? x;
    public Curve? y;

    /// <summary>The share of the animator's <see cref="Animator.Aim"/> that is travelled.</summary>
    public Curve? reach;

    /// <summary>The distance travelled towards the aim, however far off that is.</summary>
    public Curve? lean;

    public Curve? rotation;

    /// <summary>Turns the object's x axis along the aim.</summary>
    public bool faceAim;

    public Curve? scale;
    public Curve? scaleX;
    public Curve? scaleY;

    /// <summary>Fades the object's <see cref="OpacityGroup"/>, or without one its graphic.</summary>
    public Curve? opacity;

    /// <summary>The object is active while this is a half or more.</summary>
    public Curve? active;

    public ColorKey[] tint = [];
    public SpriteKey[] sprites = [];

    internal float Length => new[] { x, y, reach, lean, rotation, scale, scaleX, scaleY, opacity, active }
        .SelectMany(curve => curve?.Keys ?? []).Select(key => key.Time)
        .Concat(tint.Select(key => key.Time)).Concat(sprites.Select(key => key.Time)).Append(0).Max();

    internal void AddTo(ref PoseChange change, float time, float weight, Vector2 aim)
    {
        change.Offset += weight * (new Vector2(Term(x), Term(y)) + (aim * Term(reach)) + (aim.Normalized() * Term(lean)));
        change.Turn += weight * (Term(rotation) + (faceAim ? aim.Angle() : 0));
        change.Stretch *= Vector2.Lerp(Vector2.One, new Vector2(Factor(scaleX), Factor(scaleY)) * Factor(scale), weight);
        change.Opacity *= float.Lerp(1, Factor(opacity), weight);
        change.Tint *= Color.Lerp(Color.White, TintAt(time), weight);
        if (active is not null)
            change.Active = active.Evaluate(time) >= 0.5f;
        foreach (var key in sprites)
        {
            if (key.Time <= time)
                change.Sprite = key.Sprite;
        }

        float Term(Curve? curve) => curve?.Evaluate(time) ?? 0;

        float Factor(Curve? curve) => curve?.Evaluate(time) ?? 1;
    }

    private Color TintAt(float time)
    {
        for (var i = 1; i < tint.Length; i++)
        {
            var (from, to) = (tint[i - 1], tint[i]);
            if (time < to.Time)
                return Color.Lerp(from.Color, to.Color, (time - from.Time) / (to.Time - from.Time));
        }
        return tint is [.., var last] ? last.Color : Color.White;
    }
}
