using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velmora.Engine.Drawing;
using Velmora.Engine.Input;

namespace Velmora.Desktop;

/// <summary>Hands the window's events to a scene. Events, unlike polled button states, keep the shortest click.</summary>
internal sealed unsafe class EventPump : IDisposable
{
    private static readonly Vector2 FarOutside = new(-100_000);

    /// <summary>The scene that the display's loss closes: there is one window, and one pump for it.</summary>
    private static Scene? pumped;

    private readonly GameWindow window;
    private readonly Scene scene;

    public EventPump(GameWindow window, Scene scene)
    {
        this.window = window;
        this.scene = scene;
        CloseSignals.Listen();
        HearDisplayLoss(scene);
    }

    public void Pump()
    {
        if (CloseSignals.TakeRequest())
            Close(scene, unattended: true);
        SDL_Event e;
        while (SDL_PollEvent(&e))
            Handle(e);
    }

    public void Dispose()
    {
        CloseSignals.Closed();
        pumped = null;
    }

    /// <summary>
    /// Where the X server goes away under the game, as when the player logs out, X calls this on the game's own thread,
    /// between two frames, and then ends the program. The game saves first, as for a signal.
    /// </summary>
    private static void HearDisplayLoss(Scene scene)
    {
        pumped = scene;
        XErrors.OnDisplayLost(&OnDisplayLost);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnDisplayLost(nint display)
    {
        // Nothing of the window is left to tidy, and X's own code, which is still running, must not be returned to.
        var status = 1;
        if (pumped is { } scene)
        {
            Log.Message("The display went away.");
            Close(scene, unattended: true);
            status = scene.HasQuit ? scene.ExitCode : status;
            Log.Message("Closed.");
        }
        Environment.Exit(status);
        return status;
    }

    /// <summary>Asks the game to close, which it may do at once, saving first; no signal cuts that short.</summary>
    private static void Close(Scene scene, bool unattended)
    {
        CloseSignals.Closing();
        Log.Guard(() => scene.RequestClose(unattended));
        if (!scene.HasQuit)
            CloseSignals.GoOn();
    }

    // By place on the keyboard, not by character: some layouts need Shift for digits.
    private static Key? KeyOf(SDL_Scancode code) => code switch
    {
        SDL_Scancode.SDL_SCANCODE_ESCAPE => Key.Escape,
        SDL_Scancode.SDL_SCANCODE_1 => Key.Digit1,
        SDL_Scancode.SDL_SCANCODE_2 => Key.Digit2,
        _ => null,
    };

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                Close(scene, unattended: false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                Camera.Main.WindowSize = window.PixelSize;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                scene.Invalidate();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE when SDL_GetMouseState(null, null) == 0:
                InputQueue.Current.Push(new PointerEvent(PointerAction.Move, FarOutside));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Push(PointerAction.Move, e.motion.x, e.motion.y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Push(e.button.down ? PointerAction.Down : PointerAction.Up, e.button.x, e.button.y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Push(PointerAction.Wheel, e.wheel.mouse_x, e.wheel.mouse_y, e.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP when KeyOf(e.key.scancode) is { } key:
                InputQueue.Current.Push(key, e.key.down);
                break;
        }
    }

    private void Push(PointerAction action, float x, float y, float wheel = 0) => InputQueue.Current.Push(
        new PointerEvent(action, Camera.Main.WindowToScreen(new Vector2(x, y) * window.PixelDensity), wheel));
}
