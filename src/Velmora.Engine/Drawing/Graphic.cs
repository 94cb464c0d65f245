using Velmora.Engine.Scenes;

namespace Velmora.Engine.Drawing;

/// <summary>A component that draws something where its object stands.</summary>
public abstract class Graphic : Component
{
    /// <summary>Multiplies everything drawn.</summary>
    public Color Tint { get; set => Change(ref field, value); } = Color.White;

    /// <summary>In the world, higher orders are drawn over lower ones; among equals the later in the tree is on top.</summary>
    public int SortingOrder { get; set => Change(ref field, value); }

    /// <summary>Hides this graphic alone, while its object stays active.</summary>
    public bool Visible { get; set => Change(ref field, value); } = true;

    /// <summary>Adds its light to what lies behind instead of covering it.</summary>
    public bool Additive { get; set => Change(ref field, value); }

    /// <summary>How much of it feeds the bloom, from 0 to 1. Only the world blooms.</summary>
    public float Glow { get; set => Change(ref field, value); }

    /// <summary>False while there is nothing to draw, so that an idle glowing graphic does not run the bloom.</summary>
    internal virtual bool HasContent => true;

    /// <summary>
    /// Draws in screen points about the object's origin, y down. The painter already carries the pose, the tint and
    /// the blending. A glowing graphic is asked twice a frame.
    /// </summary>
    internal abstract void Draw(Painter painter);

    /// <summary>
    /// The picture of its own that the next draw will show, recorded now, so that a frame's new pictures can be
    /// rasterised side by side. Nothing for a graphic that draws only sprites.
    /// </summary>
    internal virtual IPicture? RecordAhead() => null;

    /// <summary>Stores a value that shows in the picture.</summary>
    protected void Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        Invalidate();
    }
}
