using Velmora.Engine.Scenes;

namespace Velmora.Engine.Drawing;

/// <summary>A picture to draw into. Each renderer keeps pixels for it from its first use on, transparent at first.</summary>
public sealed class RenderTexture(int width, int height) : Asset
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    internal bool IsReleased { get; private set; }

    /// <summary>Lets the renderers free its pixels.</summary>
    public void Release() => IsReleased = true;
}
