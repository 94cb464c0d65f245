using Velmora.Engine.Drawing;

namespace Velmora.Engine.Ui;

/// <summary>
/// How a <see cref="Notice"/> looks: a sheet on a backdrop with the text, and one button. Lengths are in screen points.
/// </summary>
public sealed record NoticeLook(Sprite Sheet, Sprite Button)
{
    public Color Backdrop { get; init; } = Color.Black;

    public Color Ink { get; init; } = Color.Black;

    public Color Caption { get; init; } = Color.White;

    public float TextSize { get; init; } = 38;

    public float CaptionSize { get; init; } = 42;

    public Vector2 ButtonSize { get; init; } = new(300, 108);

    /// <summary>Where the caption lies from the button's middle, for a button whose face is not all of it.</summary>
    public Vector2 CaptionOffset { get; init; }

    public float Width { get; init; } = 800;

    public float LeastHeight { get; init; } = 400;
}
