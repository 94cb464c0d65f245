using Velmora.Engine.Drawing;
using Velmora.Engine.Ui;

namespace Velmora.Desktop;

/// <summary>
/// A small window of the game's own that shows a notice until the player closes it: by its button, Enter, Esc or the
/// window's close button. The notice is drawn into the window's own pixels, so it needs neither OpenGL nor a font of
/// the system's.
/// </summary>
internal static unsafe class NoticeWindow
{
    private const string Title = "Velmora";

    /// <summary>The game's window shows the screen at about half its size in points, and this one a notice.</summary>
    private const float PointsPerUnit = 2;

    /// <summary>The most of the display's free room that the window takes, which leaves its frame in view too.</summary>
    private const float ShareOfDisplay = 0.9f;

    /// <summary>False when there is no display to show it on.</summary>
    public static bool Show(Notice notice, Sprite icon)
    {
        SDL_SetAppMetadata(Title, null, "velmora");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");

        // Otherwise the window's pixels may go through OpenGL, which would make the window anew to get it.
        SDL_SetHint("SDL_FRAMEBUFFER_ACCELERATION", "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
        {
            SDL_Quit();
            return false;
        }
        XErrors.PassOverClosedWindows();

        var size = Vector2.Round(notice.Size / PointsPerUnit * ShareThatFits(notice.Size / PointsPerUnit));
        var window = SDL_CreateWindow(Title, (int)size.X, (int)size.Y, SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        try
        {
            if (window is null)
                return false;
            GameWindow.SetIcon(window, icon);
            SDL_RaiseWindow(window);
            Draw(window, notice);
            WaitForClose(window, notice);
            return true;
        }
        finally
        {
            SDL_DestroyWindow(window);
            SDL_Quit();
        }
    }

    private static void WaitForClose(SDL_Window* window, Notice notice)
    {
        SDL_Event e;
        while (SDL_WaitEvent(&e))
        {
            var (look, exposed) = ((notice.IsHovered, notice.IsPressed), false);
            switch (e.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    return;
                case SDL_EventType.SDL_EVENT_KEY_DOWN when e.key.scancode is SDL_Scancode.SDL_SCANCODE_RETURN
                    or SDL_Scancode.SDL_SCANCODE_KP_ENTER or SDL_Scancode.SDL_SCANCODE_ESCAPE:
                    return;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                    notice.IsHovered = IsOnButton(window, notice, e.motion.x, e.motion.y);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                    notice.IsHovered = false;
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                    notice.IsHovered = notice.IsPressed = IsOnButton(window, notice, e.button.x, e.button.y);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                    notice.IsHovered = IsOnButton(window, notice, e.button.x, e.button.y);
                    if (notice.IsPressed && notice.IsHovered)
                        return;
                    notice.IsPressed = false;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                    exposed = true;
                    break;
            }
            if (exposed || look != (notice.IsHovered, notice.IsPressed))
                Draw(window, notice);
        }
    }

    /// <summary>
    /// How much of its usual size the window may have, so that all of it, the button too, is on the display whatever the
    /// notice says: at most the whole.
    /// </summary>
    private static float ShareThatFits(Vector2 size)
    {
        SDL_Rect usable = default;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable) || usable.w <= 0 || usable.h <= 0)
            return 1;
        return MathF.Min(1, MathF.Min(usable.w * ShareOfDisplay / size.X, usable.h * ShareOfDisplay / size.Y));
    }

    private static bool IsOnButton(SDL_Window* window, Notice notice, float x, float y)
    {
        int width, height;
        SDL_GetWindowSize(window, &width, &height);
        return notice.ButtonArea.Contains(new Vector2(x, y) / new Vector2(width, height) * notice.Size);
    }

    private static void Draw(SDL_Window* window, Notice notice)
    {
        var surface = SDL_GetWindowSurface(window);
        if (surface is null)
            return;
        var (width, height) = (surface->w, surface->h);
        fixed (byte* pixels = notice.Paint(width, height))
        {
            var picture = SDL_CreateSurfaceFrom(width, height, SDL_PIXELFORMAT_RGBA32, (nint)pixels, width * sizeof(uint));
            SDL_SetSurfaceBlendMode(picture, SDL_BlendMode.SDL_BLENDMODE_NONE);
            SDL_BlitSurface(picture, null, surface, null);
            SDL_DestroySurface(picture);
        }
        SDL_UpdateWindowSurface(window);
    }
}
