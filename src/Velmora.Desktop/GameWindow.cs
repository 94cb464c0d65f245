using Velmora.Engine.Drawing;

namespace Velmora.Desktop;

/// <summary>The native window and its OpenGL context.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private const string Title = "Velmora";

    /// <summary>SDL's name for its use of X's input extension, which its bindings do not give.</summary>
    private const string XInput2Hint = "SDL_VIDEO_X11_XINPUT2";

    private const float ShareOfDisplayHeight = 0.89f;
    private const int IconSize = 64;

    // The screen's shape in the smallest whole numbers: a window of a multiple of it has no bars.
    private const int ShapeWidth = 9;
    private const int ShapeHeight = 16;
    private const int SmallestMultiple = 20;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;

    /// <param name="onSized">Hears how many pixels the window will have, well before it is open.</param>
    public GameWindow(Action<Vector2> onSized)
    {
        SDL_SetAppMetadata(Title, null, "velmora");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        // Under a window manager that grabs the buttons, such as openbox's or xfwm4's, X's input extension hands on
        // each click a second time, as a double click; X's core events carry it once, and the wheel too.
        SDL_SetHint(XInput2Hint, "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new StartupException("Velmora found no display: start it from a graphical desktop.");
        XErrors.PassOverClosedWindows();

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, GlScreen.StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        var multiple = ComfortableMultiple();
        var mode = SDL_GetDesktopDisplayMode(SDL_GetPrimaryDisplay());
        onSized(new Vector2(ShapeWidth, ShapeHeight) * multiple * (mode is null ? 1 : mode->pixel_density));
        window = SDL_CreateWindow(Title, ShapeWidth * multiple, ShapeHeight * multiple,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        context = window is null ? null : SDL_GL_CreateContext(window);
        Screen = (context is null ? null : GlScreen.Create(name => SDL_GL_GetProcAddress(name)))
            ?? throw new StartupException(
                $"Velmora needs OpenGL ({SDL_GetError()}): install your graphics driver, on Debian or Ubuntu libgl1.");
        SDL_SetWindowMinimumSize(window, ShapeWidth * SmallestMultiple, ShapeHeight * SmallestMultiple);
        SDL_GL_SetSwapInterval(1);
    }

    public GlScreen Screen { get; }

    public Vector2 PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(window, &width, &height);
            return Vector2.Max(new Vector2(width, height), Vector2.One);
        }
    }

    /// <summary>How many pixels one unit of the pointer's position covers.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(window);

    public bool IsMinimised => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    public static void ShowError(string message) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Title, message, null);

    public void SetIcon(Sprite sprite) => SetIcon(window, sprite);

    public static void SetIcon(SDL_Window* window, Sprite sprite)
    {
        fixed (byte* pixels = sprite.ToPixels(IconSize, IconSize))
        {
            var surface = SDL_CreateSurfaceFrom(IconSize, IconSize, SDL_PIXELFORMAT_RGBA32, (nint)pixels, IconSize * sizeof(uint));
            SDL_SetWindowIcon(window, surface);
            SDL_DestroySurface(surface);
        }
    }

    /// <summary>Has the driver compile every shader for the current scene, and then free its compiler.</summary>
    public void WarmUp(Sprite sprite)
    {
        Screen.WarmUp(sprite);

        // Where the extension is missing, the name may still have an address.
        if (SDL_GL_ExtensionSupported("GL_ARB_ES2_compatibility"))
            ((delegate* unmanaged<void>)SDL_GL_GetProcAddress("glReleaseShaderCompiler"))();
    }

    public void Show(Screenshot picture)
    {
        Screen.Draw(picture, PixelSize);
        SDL_GL_SwapWindow(window);
    }

    /// <summary>Shows the current scene, unless the window does so already.</summary>
    public void Present()
    {
        if (!IsMinimised && Screen.DrawIfChanged())
            SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        Screen.Dispose();
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_Quit();
    }

    private static int ComfortableMultiple()
    {
        SDL_Rect usable = default;
        SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable);
        return Math.Max(SmallestMultiple, Math.Min((int)(usable.h * ShareOfDisplayHeight) / ShapeHeight, usable.w / ShapeWidth));
    }
}
