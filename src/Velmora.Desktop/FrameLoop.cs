using System.Diagnostics;

namespace Velmora.Desktop;

/// <summary>Plays a scene in a window at about sixty frames a second.</summary>
internal static class FrameLoop
{
    /// <summary>A little under a sixtieth of a second, so that a display which sets the pace itself is never missed.</summary>
    private static readonly TimeSpan ShortestFrame = TimeSpan.FromMilliseconds(16);

    /// <summary>After a stall the game goes on where it was, instead of jumping ahead.</summary>
    private const float LongestStep = 0.1f;

    private const int FramesBetweenTrims = 60;

    /// <summary>Where the benchmark, loaded as a start-up hook, leaves a routine that calls for the frames itself.</summary>
    private const string PilotKey = "Velmora.Pilot";

    public static void Run(GameWindow window, Scene scene, EventPump events)
    {
        var frame = Stopwatch.StartNew();
        (AppContext.GetData(PilotKey) as Action<Func<TimeSpan>>)?.Invoke(PlayFrame);
        while (!scene.HasQuit)
            PlayFrame();

        // Answers how long the frame took without its rest.
        TimeSpan PlayFrame()
        {
            var seconds = Math.Min((float)frame.Elapsed.TotalSeconds, LongestStep);
            frame.Restart();
            events.Pump();
            scene.Step(seconds);
            window.Present();
            if (scene.FrameCount % FramesBetweenTrims == 0)
                NativeHeap.ReturnGaps();
            var work = frame.Elapsed;
            if (work < ShortestFrame)
                SDL_DelayNS((ulong)(ShortestFrame - work).TotalNanoseconds);
            return work;
        }
    }
}
