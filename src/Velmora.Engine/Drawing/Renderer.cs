using SkiaSharp;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Drawing;

/// <summary>Draws a scene: the world, then its bloom, then the interface, with black bars around the viewport.</summary>
internal sealed class Renderer : IDisposable
{
    private static readonly SKRect Screen = SKRect.Create(Camera.ScreenSize.X, Camera.ScreenSize.Y);

    private readonly List<Placed> world = [];
    private readonly List<IInterfaceRoot> interfaceRoots = [];
    private readonly List<IPicture> upcoming = [];
    private readonly Painter painter;
    private readonly Blitter blitter;
    private bool anyGlows;

    /// <param name="context">The window's graphics context; without one the renderer makes single, exact pictures.</param>
    public Renderer(GRContext? context)
    {
        Rasters = new RasterCache(waitForExact: context is null, context);
        painter = new Painter(Rasters);
        blitter = new Blitter(context);
    }

    public RasterCache Rasters { get; }

    /// <summary>Draws the current scene on a canvas of the size of its camera's window.</summary>
    public void Draw(SKCanvas canvas)
    {
        var camera = Camera.Main;
        Collect(camera);
        var viewport = camera.PixelViewport;
        Rasters.PixelScale = viewport.Height / Screen.Height;
        RasteriseAhead();

        // Before the first stroke on the canvas: a change of target in between would split the frame's work in two.
        var bloom = anyGlows ? RenderGlow(camera) : null;

        canvas.RestoreToCount(1);
        canvas.Clear(SKColors.Black);
        canvas.Save();
        canvas.ClipRect(viewport.ToSkia());
        canvas.Translate(viewport.X, viewport.Y);
        canvas.Scale(viewport.Width / Screen.Width, viewport.Height / Screen.Height);
        DrawWorld(canvas, glowPass: false);
        if (bloom is not null)
            blitter.Draw(bloom, canvas, Screen, SKBlendMode.SrcOver);
        foreach (var root in interfaceRoots)
        {
            painter.Begin(canvas);
            root.Draw(painter);
        }
        canvas.RestoreToCount(1);

        Rasters.EndFrame();
        blitter.FreeReleased();
    }

    /// <summary>Draws a sprite in every way there is, so that no shader has to be compiled in the middle of a fight.</summary>
    public void WarmUp(SKCanvas canvas, Sprite sprite)
    {
        var camera = Camera.Main;
        if (RenderGlow(camera) is { } bloom)
        {
            blitter.Draw(bloom, canvas, Screen, SKBlendMode.SrcOver);
            painter.WarmUp(blitter.CanvasOf(camera.GlowSource!), sprite);
        }
        painter.WarmUp(canvas, sprite);
    }

    public void Dispose()
    {
        painter.Dispose();
        blitter.Dispose();
        Rasters.Dispose();
    }

    private void Collect(Camera camera)
    {
        world.Clear();
        interfaceRoots.Clear();
        anyGlows = false;
        Collect(camera.Scene.Roots, camera.WorldToScreenMatrix, 1);
        world.Sort(static (a, b) => (a.Graphic.SortingOrder, a.Index).CompareTo((b.Graphic.SortingOrder, b.Index)));
    }

    private void Collect(IReadOnlyList<Transform> nodes, Matrix3x2 parentToScreen, float parentOpacity)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            var sceneObject = nodes[i].SceneObject;
            if (!sceneObject.ActiveInHierarchy)
                continue;
            if (sceneObject.Find<IInterfaceRoot>() is { } root)
            {
                interfaceRoots.Add(root);
                continue;
            }

            var toScreen = nodes[i].LocalToParent * parentToScreen;
            var opacity = parentOpacity * (sceneObject.Find<OpacityGroup>()?.Opacity ?? 1);
            for (var c = 0; c < sceneObject.Components.Count; c++)
            {
                if (sceneObject.Components[c] is not Graphic { Visible: true, HasContent: true } graphic)
                    continue;
                world.Add(new Placed(graphic, world.Count, Camera.PointsToUnits * toScreen, opacity));
                anyGlows |= graphic.Glow * graphic.Tint.A * opacity > 0;
            }
            Collect(nodes[i].Children, toScreen, opacity);
        }
    }

    // A screen that opens brings dozens of texts, which would otherwise be rasterised one after another as they are drawn.
    private void RasteriseAhead()
    {
        upcoming.Clear();
        foreach (var placed in world)
        {
            if (placed.Opacity * placed.Graphic.Tint.A > 0 && placed.Graphic.RecordAhead() is { } picture)
                upcoming.Add(picture);
        }
        foreach (var root in interfaceRoots)
            root.RecordAhead(upcoming);
        Rasters.MakeAhead(upcoming);
    }

    private void DrawWorld(SKCanvas canvas, bool glowPass)
    {
        painter.Begin(canvas, glowPass);
        foreach (var (graphic, _, toScreen, opacity) in world)
        {
            if (glowPass && graphic.Glow <= 0)
                continue;
            painter.Tint = Color.White.WithAlpha(glowPass ? opacity * graphic.Glow : opacity);
            canvas.Save();
            canvas.Concat(toScreen.ToSkia());
            painter.Draw(graphic);
            canvas.Restore();
        }
    }

    private RenderTexture? RenderGlow(Camera camera)
    {
        if (camera is not { GlowSource: { } source, GlowOutput: { } output, onRenderingEnd.Count: > 0 })
            return null;
        var canvas = blitter.CanvasOf(source);
        canvas.RestoreToCount(1);
        canvas.Clear();
        canvas.Save();
        canvas.Scale(source.Width / Screen.Width, source.Height / Screen.Height);
        DrawWorld(canvas, glowPass: true);
        canvas.Restore();
        camera.onRenderingEnd.Invoke(blitter);
        return output;
    }

    private readonly record struct Placed(Graphic Graphic, int Index, Matrix3x2 ToScreen, float Opacity);
}
