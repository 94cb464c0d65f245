using SkiaSharp;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Drawing;

/// <summary>Draws the current scene into the back buffer of this thread's OpenGL context.</summary>
public sealed class GlScreen : IDisposable
{
    /// <summary>The stencil depth to ask of the context.</summary>
    public const int StencilBits = 8;

    /// <summary>For the buffers and spare textures that are kept between frames. The pictures have a budget of their own.</summary>
    private const long ScratchBytes = 1 << 20;

    /// <summary>A text is rasterised once, so its letters are seldom wanted again.</summary>
    private const long GlyphBytes = 1 << 18;

    private readonly GRContext context;
    private readonly Renderer renderer;
    private SKSurface? surface;
    private Vector2 surfaceSize;
    private long drawnRevision = -1;

    private GlScreen(GRContext context)
    {
        this.context = context;
        context.SetResourceCacheLimit(ScratchBytes);
        SKGraphics.SetFontCacheLimit(GlyphBytes);
        renderer = new Renderer(context);
    }

    /// <summary>Nothing when the context cannot do what drawing needs.</summary>
    public static GlScreen? Create(Func<string, nint> findFunction)
    {
        // Under GLX every name has an address, so the EGL functions would be taken for present and then crash.
        using var functions = GRGlInterface.Create(name => name.StartsWith("egl") ? 0 : findFunction(name));
        return functions is not null && GRContext.CreateGl(functions) is { } context ? new GlScreen(context) : null;
    }

    /// <summary>Starts rasterising sprites in the background, in the order given, for a screen so many pixels high.</summary>
    public void Preload(IEnumerable<Sprite> sprites, float screenHeight)
    {
        renderer.Rasters.PixelScale = screenHeight / Camera.ScreenSize.Y;
        renderer.Rasters.Preload(sprites);
    }

    /// <summary>Has the driver compile the shaders for sprites and for the current scene's bloom. Nothing is shown.</summary>
    public void WarmUp(Sprite sprite)
    {
        // Textures that already hold a picture are treated in another way than fresh ones.
        for (var round = 0; round < 2; round++)
        {
            renderer.WarmUp(CanvasOf(Camera.Main.WindowSize), sprite);
            context.Flush(submit: true, synchronous: true);
        }
        drawnRevision = -1;
    }

    /// <summary>Wakes the driver, whose first stroke takes long, while the first picture is still being painted.</summary>
    public void Prime(Vector2 windowSize)
    {
        using var nothing = SKImage.Create(new SKImageInfo((int)windowSize.X, (int)windowSize.Y, SKColorType.Rgba8888, SKAlphaType.Premul));
        Draw(nothing, windowSize);
    }

    /// <summary>Draws a finished picture in the middle of a window of that size, as large as fits.</summary>
    public void Draw(Screenshot picture, Vector2 windowSize)
    {
        using var image = picture.ToImage();
        Draw(image, windowSize);
    }

    /// <summary>To be called once a frame. False when the picture is the same as before, and nothing was drawn.</summary>
    public bool DrawIfChanged()
    {
        var sharper = renderer.Rasters.Tick();
        if (!sharper && drawnRevision == Scene.Current.Revision)
            return false;
        drawnRevision = Scene.Current.Revision;
        Log.Guard(renderer.Draw, CanvasOf(Camera.Main.WindowSize));
        context.Flush();
        return true;
    }

    public void Dispose()
    {
        renderer.Dispose();
        surface?.Dispose();
        context.Dispose();
    }

    private void Draw(SKImage image, Vector2 windowSize)
    {
        var canvas = CanvasOf(windowSize);
        canvas.Clear(SKColors.Black);
        canvas.DrawImage(image, SKRect.Create(windowSize.X, windowSize.Y).AspectFit(image.Info.Size), new SKSamplingOptions(SKFilterMode.Linear));
        context.Flush();
    }

    private SKCanvas CanvasOf(Vector2 size)
    {
        if (surface is null || size != surfaceSize)
        {
            surface?.Dispose();
            var backBuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
            using var target = new GRBackendRenderTarget((int)size.X, (int)size.Y, 0, StencilBits, backBuffer);
            surface = SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            surfaceSize = size;
        }
        return surface.Canvas;
    }
}
