/*
 * Starts the published game in several modes on a virtual display and prints one line per figure.
 * Run settles which program to use and gives it a temporary home, then Measure fills the data
 * folder and goes through play, start-up and headless speed in turn. Each comparison ends in
 * Judge, which counts the misses that decide the result. A missed target does not stop the run,
 * whereas a failed publish or an error in the game's log throws.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Playtest.Benchmark;

/// <summary>Measures the published program under Xvfb beside an empty window, and holds each figure against its target.</summary>
internal sealed class BenchVerb(VirtualDisplay display, string program, string home)
{
    /// <summary>
    /// Limits both the peak memory and the time to the first picture, as a ratio to the empty
    /// window: 100 MB there allows the game 200 MB.
    /// </summary>
    private const double MostTimesEmpty = 2;
    private const double MostRestPercent = 10;
    private const double LongestMedianFrame = 16;
    private const double LongestFrame = 50;
    /// <summary>
    /// The one lower bound among these targets; a higher figure is better.
    /// </summary>
    private const double LeastTimesRealTime = 200;

    private int missed;

    /// <summary>
    /// Lies inside the home passed to each run, so the save written here and the log read later
    /// belong to the benchmark alone.
    /// </summary>
    private string DataFolder => Path.Combine(home, "Velmora");

    /// <summary>Publishes the game first, unless a program is named. False when a target is missed.</summary>
    public static bool Run(Arguments arguments)
    {
        // An empty name counts as none given. A relative path is made absolute.
        var program = arguments.Text("program", "") is { Length: > 0 } named ? Path.GetFullPath(named) : Publish();
        var home = Directory.CreateTempSubdirectory("velmora-bench");
        try
        {
            using var display = new VirtualDisplay();
            return new BenchVerb(display, program, home.FullName).Measure(arguments.Number("starts", 5));
        }
        finally
        {
            // The display is disposed when the try block is left, before this deletes the home
            // that the runs used.
            home.Delete(recursive: true);
        }
    }

    private static string Publish()
    {
        // The folder that holds the content folder is taken as the root. On a 64-bit x86 machine
        // the runtime becomes "linux-x64", and the path returned below must match what the script
        // writes for it.
        var (root, runtime) = (Path.GetDirectoryName(Game.FindContentFolder())!, $"linux-{RuntimeInformation.OSArchitecture}".ToLowerInvariant());
        using var publishing = Process.Start(Path.Combine(root, "publish.sh"), runtime);
        publishing.WaitForExit();
        return publishing.ExitCode == 0
            ? Path.Combine(root, "dist", $"velmora-{runtime}", "velmora")
            : throw new InvalidOperationException("The game could not be published.");
    }

    /// <summary>
    /// For an even count this takes the upper of the two middle values: 1, 2, 3, 4 gives 3. It
    /// needs at least one value, which holds because the number of starts must be above 0.
    /// </summary>
    private static double Median(IEnumerable<double> values) => values.Order().ToList() is var sorted ? sorted[sorted.Count / 2] : 0;

    private bool Measure(int starts)
    {
        Veteran.SaveTo(DataFolder);
        Console.WriteLine($"{Environment.ProcessorCount} cores, load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");

        // Before any other start, so that the driver has cached no shader yet.
        MeasurePlay();
        MeasureStart(starts);
        MeasureHeadless();
        Console.WriteLine($"missed={missed}");
        return missed == 0;
    }

    private void MeasurePlay()
    {
        double emptyPeak;
        // The empty window is closed before the game starts, so the two never compete for the
        // machine.
        using (var empty = Start(StartupHook.Empty))
        {
            empty.AwaitFirstPicture();
            // Lets memory that is taken shortly after the first picture count towards the peak.
            Thread.Sleep(TimeSpan.FromSeconds(2));
            emptyPeak = empty.PeakMegabytes;
        }

        using var game = Start(StartupHook.Windowed);
        var isOpen = game.Await(Figure.TownOpen).Value > 0;
        // Time and picture must be taken before the next Await, because the rest it measures is
        // also the time in which late pixels could appear.
        var (liftedAt, first) = (game.Seconds, game.Picture);
        var rest = 100 * game.Await(Figure.RestShareOfCore).Value;
        // Compares the two pictures value by value; a single difference means the town was not
        // finished when it was uncovered.
        var late = game.Picture.Zip(first).Count(pair => pair.First != pair.Second);
        Judge("town when the cover lifts", isOpen && late == 0, "ready",
            $"{(isOpen ? "takes taps" : "takes no taps")} at {liftedAt:F1} s, {late} pixels came later");
        Judge("town at rest, with its tune", rest < MostRestPercent, $"under {MostRestPercent}%", $"{rest:F1}% of a core");
        JudgeBytes("window at rest", game.Await(Figure.RestBytes));
        JudgeFrame("busiest fight, median frame", game.Await(Figure.BusiestMedian), LongestMedianFrame);
        JudgeFrame("  during its area spell", game.Await(Figure.SpellMedian), LongestMedianFrame);
        JudgeFrame("longest frame of a first run", game.Await(Figure.LongestFrame), LongestFrame);
        // Read after the figures of the fights, so that the peak includes them.
        JudgeBesideEmpty("peak memory over three fights", game.PeakMegabytes, emptyPeak, "MB");

        if (File.ReadLines(Path.Combine(DataFolder, "velmora.log")).FirstOrDefault(line => line.Contains("ERROR")) is { } error)
            throw new LoggedError(error);
    }

    // In turns, so that whatever else the machine is doing falls on both alike.
    private void MeasureStart(int starts)
    {
        // ToList runs the programs once and keeps the times; without it each of the two medians
        // would start them all again.
        var times = Enumerable.Range(0, starts).Select(_ => (Game: Time(StartupHook.Nothing), Empty: Time(StartupHook.Empty))).ToList();
        JudgeBesideEmpty($"first picture, median of {starts}", Median(times.Select(t => t.Game)), Median(times.Select(t => t.Empty)), "ms");

        double Time(string errand)
        {
            using var run = Start(errand);
            return 1000 * run.AwaitFirstPicture();
        }
    }

    private void MeasureHeadless()
    {
        using var game = Start(StartupHook.Headless);
        var (_, speed, remark) = game.Await(Figure.TimesRealTime);
        Judge("one core, without drawing", speed >= LeastTimesRealTime, $"{LeastTimesRealTime} x or more", $"{speed:F0} x real time ({remark})");
        JudgeBytes("frames of waiting", game.Await(Figure.IdleBytes));
    }

    /// <summary>
    /// The caller owns the run and has to dispose it.
    /// </summary>
    private PublishedRun Start(string errand) => new(display, program, home, errand);

    /// <summary>
    /// The limit itself still passes: 200 against 100 is 2.00 x and met.
    /// </summary>
    private void JudgeBesideEmpty(string what, double game, double empty, string unit) =>
        Judge(what, game <= MostTimesEmpty * empty, $"{MostTimesEmpty} x or less", $"{game / empty:F2} x: game {game:F0} {unit}, empty window {empty:F0} {unit}");

    private void JudgeFrame(string what, Reading frame, double most) =>
        Judge(what, frame.Value <= most, $"{most} ms or less", $"{frame.Value:F1} ms ({frame.Remark})");

    private void JudgeBytes(string what, Reading bytes) =>
        Judge($"allocated in {what}", bytes.Value == 0, "nothing", $"{bytes.Value} bytes ({bytes.Remark})");

    private void Judge(string what, bool isMet, string target, string figure)
    {
        // Nothing else changes the count, so a check that bypasses this method would not affect
        // the result.
        missed += isMet ? 0 : 1;
        Console.WriteLine($"{(isMet ? "met" : "MISSED"),-7}{what,-32}{target,-15}{figure}");
    }
}
