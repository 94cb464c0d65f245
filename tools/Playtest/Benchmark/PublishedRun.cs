using System.Diagnostics;

namespace Velmora.Playtest.Benchmark;

/// <summary>One start of the published program on a virtual display, with an errand for the <see cref="StartupHook"/>.</summary>
internal sealed class PublishedRun : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly Vector2 Middle = new Vector2(VirtualDisplay.Width, VirtualDisplay.Height) / 2;

    private readonly VirtualDisplay display;
    private readonly Process process;
    private readonly long startedAt;

    /// <param name="display">Must show nothing else.</param>
    /// <param name="program">The executable.</param>
    /// <param name="home">Holds the game's data folder, and the graphics driver's cache of shaders.</param>
    /// <param name="errand">One of the hook's.</param>
    public PublishedRun(VirtualDisplay display, string program, string home, string errand)
    {
        this.display = display;
        WaitFor("the last window to go", () => !ShowsSomething);
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            Environment =
            {
                ["DISPLAY"] = display.Name,
                ["SDL_VIDEO_DRIVER"] = "x11",
                ["SDL_AUDIO_DRIVER"] = "dummy",
                ["LIBGL_ALWAYS_SOFTWARE"] = "1",
                ["XDG_DATA_HOME"] = home,
                ["XDG_CACHE_HOME"] = home,
                ["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location,
                [StartupHook.ErrandVariable] = errand,
            },
        };
        startedAt = Stopwatch.GetTimestamp();
        process = Process.Start(start)!;
    }

    public double Seconds => Stopwatch.GetElapsedTime(startedAt).TotalSeconds;

    /// <summary>The most memory that the process has held so far, shared libraries included.</summary>
    public double PeakMegabytes
    {
        get
        {
            process.Refresh();
            return process.PeakWorkingSet64 / (1024.0 * 1024);
        }
    }

    public int[] Picture => display.Capture(Rect.Around(Middle, new(EmptyWindow.Width, EmptyWindow.Height)));

    private bool ShowsSomething => display.Capture(Rect.Around(Middle, new(EmptyWindow.Width, 2))).Any(pixel => pixel != 0);

    /// <summary>The seconds from the start until the display showed more than black.</summary>
    public double AwaitFirstPicture()
    {
        WaitFor("the first picture", () => ShowsSomething);
        return Seconds;
    }

    /// <summary>Waits for the program's next reading, which must be of that figure.</summary>
    public Reading Await(Figure figure) =>
        process.StandardOutput.ReadLine() is { } line && Reading.Parse(line) is var reading && reading.Figure == figure
            ? reading
            : throw new InvalidOperationException($"The program did not tell {figure}.");

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    private static void WaitFor(string what, Func<bool> condition)
    {
        for (var clock = Stopwatch.StartNew(); !condition(); Thread.Sleep(2))
        {
            if (clock.Elapsed > Patience)
                throw new TimeoutException($"Waited in vain for {what}.");
        }
    }
}
