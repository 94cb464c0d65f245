using Velmora.Engine.Maths;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Drawing;

/// <summary>The scene's view of the world. Moving its object moves the world, but not the interface.</summary>
public sealed class Camera : Manager<Camera>
{
    public const float PointsPerUnit = 100;

    /// <summary>The screen in screen points, whatever the window's size.</summary>
    public static readonly Vector2 ScreenSize = new(1080, 1920);

    /// <summary>From screen points about an origin, y down, to world units, y up.</summary>
    internal static readonly Matrix3x2 PointsToUnits = Matrix3x2.CreateScale(1 / PointsPerUnit, -1 / PointsPerUnit);

    private static readonly Matrix3x2 UnitsToScreen =
        Matrix3x2.CreateScale(PointsPerUnit, -PointsPerUnit) * Matrix3x2.CreateTranslation(ScreenSize / 2);

    public readonly Signal onWindowResized = new();

    /// <summary>Raised in a frame in which something glows, once <see cref="GlowSource"/> holds it.</summary>
    public readonly Signal<IBlitter> onRenderingEnd = new();

    /// <summary>The scene's camera, made when it is first asked for.</summary>
    public static Camera Main => Scene.Current.Find<Camera>() ?? new SceneObject("camera").Add<Camera>();

    /// <summary>The size of the window in pixels.</summary>
    [Transient]
    public Vector2 WindowSize
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Invalidate();
            onWindowResized.Invoke();
        }
    } = ScreenSize;

    /// <summary>The part of the window that shows the screen, in shares of the window's size.</summary>
    public Rect Viewport
    {
        get;
        set
        {
            field = value;
            Invalidate();
        }
    } = new(0, 0, 1, 1);

    /// <summary>Receives the glowing graphics alone, so that scenery never blooms however bright it is.</summary>
    public RenderTexture? GlowSource { get; set; }

    /// <summary>Laid over the world as light after <see cref="onRenderingEnd"/>.</summary>
    public RenderTexture? GlowOutput { get; set; }

    /// <summary>The viewport in whole pixels.</summary>
    public Rect PixelViewport =>
        new(Vector2.Round(Viewport.Position * WindowSize), Vector2.Max(Vector2.Round(Viewport.Size * WindowSize), Vector2.One));

    internal Matrix3x2 WorldToScreenMatrix =>
        Matrix3x2.Invert(Transform.LocalToWorld, out var worldToCamera) ? worldToCamera * UnitsToScreen : UnitsToScreen;

    public Vector2 WorldToScreen(Vector2 worldPoint) => Vector2.Transform(worldPoint, WorldToScreenMatrix);

    public Vector2 ScreenToWorld(Vector2 screenPoint) =>
        Vector2.Transform(screenPoint - ScreenSize / 2, PointsToUnits * Transform.LocalToWorld);

    /// <summary>The screen point under a pixel of the window; it lies outside the screen on the bars.</summary>
    public Vector2 WindowToScreen(Vector2 pixel) => (pixel - PixelViewport.Position) / PixelViewport.Size * ScreenSize;
}
