using Velmora.Engine.Maths;

namespace Velmora.Engine.Drawing;

/// <summary>A plain rectangle of its tint in the world. Over a whole screen it costs far less than a picture does.</summary>
public sealed class Wash : Graphic
{
    /// <summary>In screen points, about its object.</summary>
    public Vector2 Size { get; set => Change(ref field, value); }

    internal override void Draw(Painter painter) => painter.FillRect(Rect.Around(Vector2.Zero, Size), Color.White);
}
