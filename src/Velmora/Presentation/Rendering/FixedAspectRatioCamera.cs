using Velmora.Engine.Drawing;

namespace Velmora.Presentation.Rendering;

/// <summary>Keeps its camera's picture in the shape of the reference screen, with bars where the window's differs.</summary>
public sealed class FixedAspectRatioCamera : Component
{
    public Vector2 targetResolution = Camera.ScreenSize;

    protected override void OnEnable()
    {
        Get<Camera>().onWindowResized.AddListener(Fit);
        Fit();
    }

    protected override void OnDisable() => Get<Camera>().onWindowResized.RemoveListener(Fit);

    private void Fit()
    {
        var camera = Get<Camera>();
        var ratio = camera.WindowSize.X / camera.WindowSize.Y / (targetResolution.X / targetResolution.Y);
        camera.Viewport = Rect.Around(new Vector2(0.5f), ratio < 1 ? new Vector2(1, ratio) : new Vector2(1 / ratio, 1));
    }
}
