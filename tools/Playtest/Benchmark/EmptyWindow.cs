/*
 * Opens an OpenGL window, lays a Skia surface over its back buffer and clears it to grey without
 * end. StartupHook calls Run in the published program's own process; as the loop never returns,
 * the game does not start. PublishedRun takes the window's size from here for the area that it
 * captures.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Velmora.Playtest.Benchmark;

/// <summary>The least that a program of the game's libraries can be: a window that is cleared, frame after frame.</summary>
internal static unsafe class EmptyWindow
{
    public const int Width = 540, Height = 960;

    private const int StencilBits = 8;
    private const uint FrameMilliseconds = 16;

    /// <summary>Runs until the process is killed.</summary>
    public static void Run()
    {
        SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
        // The attributes bind only windows made after them, and the stencil bits must match those
        // told to Skia below.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        var window = SDL_CreateWindow("Empty", Width, Height, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        SDL_GL_CreateContext(window);
        using var functions = GRGlInterface.Create(name => name.StartsWith("egl") ? 0 : SDL_GL_GetProcAddress(name));
        using var context = GRContext.CreateGl(functions);
        var backBuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
        using var target = new GRBackendRenderTarget(Width, Height, 0, StencilBits, backBuffer);
        using var surface = SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        while (true)
        {
            SDL_PumpEvents();
            surface.Canvas.Clear(SKColors.Gray);
            context.Flush();
            SDL_GL_SwapWindow(window);
            // With 16 ms of sleep a frame, the loop stays below 1000 / 16 = 62.5 frames a second.
            SDL_Delay(FrameMilliseconds);
        }
    }
}
