using Velmora.Engine.Drawing;
using Velmora.Engine.Maths;

namespace Velmora.Engine.Ui;

/// <summary>A sprite on an element. One with a border covers it; any other is as large as fits, in its own proportions.</summary>
public sealed class Image : Graphic, IMeasurable
{
    public Sprite? Sprite { get; set => Change(ref field, value); }

    /// <summary>The share of the width that is shown, from the left. What is no finite number shows nothing.</summary>
    public float Fill { get; set => Change(ref field, float.IsFinite(value) ? value.Clamp01() : 0); } = 1;

    /// <summary>Shown in the sprite's stead, by a button that is disabled.</summary>
    internal Sprite? Substitute { get; set => Change(ref field, value); }

    internal override bool HasContent => Fill > 0;

    Vector2 IMeasurable.Measure(float width) => Sprite?.Size ?? Vector2.Zero;

    internal override void Draw(Painter painter)
    {
        if ((Substitute ?? Sprite) is not { } sprite)
            return;
        var area = Get<Element>().Area;
        if (sprite.Border != default)
        {
            painter.DrawSprite(sprite, area with { Width = area.Width * Fill });
            return;
        }

        area = Rect.Around(Vector2.Zero, sprite.Size * MathF.Min(area.Width / sprite.Size.X, area.Height / sprite.Size.Y));
        painter.DrawSprite(sprite, area, Fill);
    }
}
