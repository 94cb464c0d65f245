using Velmora.Engine.Drawing;
using Velmora.Engine.Maths;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>
/// Fades its element in whenever it appears, from another size or place. Only the picture moves: the pointer, and
/// whoever asks where something is, meet the element where it comes to rest.
/// </summary>
public sealed class Entrance : Component, IUpdatable
{
    private const float Seconds = 0.2f;

    private float progress;

    public float fromScale = 1;
    public Vector2 fromOffset;

    void IUpdatable.Update(float frameTime)
    {
        if (progress >= 1)
            return;
        progress = MathF.Min(progress + (Scene.UnscaledFrameTime / Seconds), 1);
        Invalidate();
    }

    internal void ApplyLook(Painter painter)
    {
        if (progress >= 1)
            return;
        var offset = fromOffset * (1 - Curve.Apply(Ease.Out, progress));
        painter.Canvas.Translate(offset.X, offset.Y);
        painter.Canvas.Scale(float.Lerp(fromScale, 1, Curve.Apply(Ease.Back, progress)));
        painter.Tint *= Color.White.WithAlpha((2 * progress).Clamp01());
    }

    protected override void OnEnable() => progress = 0;
}
