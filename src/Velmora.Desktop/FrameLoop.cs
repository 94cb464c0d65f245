using System.Diagnostics;
using Velmora.Engine.Drawing;

namespace Velmora.Desktop;

/// <summary>Plays a scene in a window at about sixty frames a second.</summary>
internal static class FrameLoop
{
    /// <summary>A little under a sixtieth of a second, so that a display which sets the pace itself is never missed.</summary>
    private static readonly TimeSpan ShortestFrame = TimeSpan.FromMilliseconds(16);

    /// <summary>After a stall the game goes on where it was, instead of jumping ahead.</summary>
    private const float LongestStep = 0.1f;

    public static void Run(GameWindow window, Scene scene)
    {
        using var events = new EventPump(window, scene);
        Camera.Main.WindowSize = window.PixelSize;
        var frame = Stopwatch.StartNew();
        while (!scene.HasQuit)
        {
            var seconds = Math.Min((float)frame.Elapsed.TotalSeconds, LongestStep);
            frame.Restart();
            events.Pump();
            scene.Step(seconds);
            window.Present();
            if (ShortestFrame - frame.Elapsed is { Ticks: > 0 } rest)
                SDL_DelayNS((ulong)rest.TotalNanoseconds);
        }
    }
}
