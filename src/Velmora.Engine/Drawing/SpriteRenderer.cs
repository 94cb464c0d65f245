using Velmora.Engine.Maths;

namespace Velmora.Engine.Drawing;

/// <summary>Shows a sprite in the world.</summary>
public sealed class SpriteRenderer : Graphic
{
    /// <summary>The name under which <see cref="SetFloat"/> reaches <see cref="Fill"/>.</summary>
    public const string FillParameter = "_XFill";

    public Sprite? Sprite { get; set => Change(ref field, value); }

    /// <summary>The size in screen points; zero stands for the sprite's own. A sprite with a border is sliced.</summary>
    public Vector2 Size { get; set => Change(ref field, value); }

    /// <summary>The point of the picture that lies on the object: (0, 0) is its top left, (1, 1) its bottom right.</summary>
    public Vector2 Pivot { get; set => Change(ref field, value); } = new(0.5f);

    public bool FlipX { get; set => Change(ref field, value); }

    /// <summary>The share of the width that is shown, from the left.</summary>
    public float Fill { get; set => Change(ref field, value); } = 1;

    internal override bool HasContent => Sprite is not null && Fill > 0;

    /// <summary>Sets a parameter of this renderer alone by its name.</summary>
    public void SetFloat(string name, float value) =>
        Fill = name == FillParameter ? value : throw new ArgumentException($"A sprite has no parameter \"{name}\".");

    internal override void Draw(Painter painter)
    {
        if (Sprite is null)
            return;
        var size = Size == Vector2.Zero ? Sprite.Size : Size;
        var area = new Rect(-Pivot * size, size);
        if (FlipX)
            painter.Canvas.Scale(-1, 1);
        painter.DrawSprite(Sprite, area, Fill);
    }
}
