using Velmora.Engine.Scenes;

namespace Velmora.Engine.Drawing;

/// <summary>Fades everything on its object and below it.</summary>
public sealed class OpacityGroup : Component
{
    public float Opacity
    {
        get;
        set
        {
            if (field != value)
                Invalidate();
            field = value;
        }
    } = 1;
}
