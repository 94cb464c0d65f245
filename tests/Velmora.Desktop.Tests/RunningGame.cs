using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;
using Velmora.Engine.Drawing;

namespace Velmora.Desktop.Tests;

/// <summary>
/// The real program, started in an empty directory that is also its data home. It is the one built beside the tests,
/// or the one that VELMORA_PROGRAM names.
/// </summary>
public sealed class RunningGame : IDisposable
{
    private const string WineFolder = "wine";

    private static readonly TimeSpan LookInterval = TimeSpan.FromMilliseconds(100);

    /// <summary>Long enough for a click to have reached the game and its answer the log.</summary>
    private static readonly TimeSpan ClickTold = TimeSpan.FromSeconds(1.5);

    private readonly string home = Directory.CreateTempSubdirectory("velmora-home").FullName;
    private readonly VirtualDisplay display;
    private readonly ProcessStartInfo start;
    private Process process;
    private StringBuilder errorOutput;
    private string? windowId;
    private TimeSpan patience = TimeSpan.FromSeconds(60);

    /// <summary>What ends whatever the program left running in its data home, once it has been killed.</summary>
    private readonly Action<string>? tidy;

    public RunningGame(VirtualDisplay display, Action<ProcessStartInfo>? adjust = null)
        : this(display, adjust, "Velmora", tidy: null)
    {
    }

    private RunningGame(VirtualDisplay display, Action<ProcessStartInfo>? adjust, string dataFolder, Action<string>? tidy)
    {
        this.display = display;
        DataFolder = Path.Combine(home, dataFolder);
        this.tidy = tidy;
        start = new ProcessStartInfo(Program)
        {
            WorkingDirectory = home,
            RedirectStandardError = true,
            Environment =
            {
                ["DISPLAY"] = display.Name,
                ["WAYLAND_DISPLAY"] = null,
                ["SDL_VIDEO_DRIVER"] = "x11,offscreen",
                ["SDL_AUDIO_DRIVER"] = "none",
                ["XDG_DATA_HOME"] = home,
            },
        };
        adjust?.Invoke(start);
        Start();
    }

    private static string Program =>
        Environment.GetEnvironmentVariable("VELMORA_PROGRAM") ?? Path.Combine(AppContext.BaseDirectory, "velmora");

    /// <summary>Where the program keeps its files, in its data home.</summary>
    public string DataFolder { get; }

    public string Log => File.ReadAllText(LogPath);

    /// <summary>The window's place on the display.</summary>
    public Rect Window => PlaceOf(WindowId);

    /// <summary>The part of the display that the game's picture fills.</summary>
    public Rect Picture
    {
        get
        {
            var window = Window;
            var scale = window.Size / Camera.ScreenSize;
            return Rect.Around(window.Centre, Vector2.Round(Camera.ScreenSize * Math.Min(scale.X, scale.Y)));
        }
    }

    /// <summary>The seed that the program has drawn, once it has started.</summary>
    public int Seed => int.Parse(WaitFor(
        "the seed", () => Regex.Match(File.Exists(LogPath) ? Log : "", @"seed (\d+)\."), found => found.Success).Groups[1].Value);

    private string LogPath => Path.Combine(DataFolder, "velmora.log");

    /// <summary>Starts the program again, with the same data home, once it has ended.</summary>
    [MemberNotNull(nameof(process), nameof(errorOutput))]
    public void Start()
    {
        process?.Dispose();
        if (File.Exists(LogPath))
            File.Delete(LogPath);
        windowId = null;
        var output = errorOutput = new StringBuilder();
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null)
            {
                lock (output)
                    output.AppendLine(line.Data);
            }
        };
        process.BeginErrorReadLine();
    }

    /// <summary>What the program has written to its standard error so far, as its log where that cannot be written.</summary>
    public string ErrorOutput
    {
        get
        {
            lock (errorOutput)
                return errorOutput.ToString();
        }
    }

    /// <summary>The ID of the program's window, once it shows one.</summary>
    public string WindowId =>
        windowId ??= WaitFor("the window", () => display.Xdotool("search --onlyvisible --name ^Velmora$"), id => id != "");

    /// <summary>Runs one more copy of the program beside this one, on the same data home, until it ends.</summary>
    /// <param name="meanwhile">Is given the other copy's window once it shows one, and is to end that copy.</param>
    public (int Code, string ErrorOutput) RunAnother(Action<string>? meanwhile = null)
    {
        var own = meanwhile is null ? null : WindowId;
        using var other = Process.Start(start)!;
        var errors = other.StandardError.ReadToEndAsync();
        try
        {
            meanwhile?.Invoke(WaitFor("the other copy's window", () =>
            {
                if (other.HasExited)
                    Assert.Fail($"The other copy ended without a window: {errors.Result}");
                return display.Xdotool("search --onlyvisible --name ^Velmora$").Split('\n').FirstOrDefault(id => id != own) ?? "";
            }, id => id != ""));
            Assert.True(other.WaitForExit(patience), "The other copy did not end.");
        }
        finally
        {
            if (!other.HasExited)
                other.Kill();
            other.WaitForExit();
        }
        return (other.ExitCode, errors.Result);
    }

    /// <summary>A window's place on the display.</summary>
    public Rect PlaceOf(string window) => display.PlaceOf(window);

    /// <summary>The seconds between the two clicks of a player's quick double click.</summary>
    public const float DoubleClickGap = 0.1f;

    /// <summary>
    /// Presses and releases the button, with no time between, at a screen point; so many times, the
    /// <see cref="DoubleClickGap"/> apart.
    /// </summary>
    public void Click(Vector2 screenPoint, int times = 1)
    {
        var picture = Picture;
        var pixel = Vector2.Round(picture.Position + screenPoint / Camera.ScreenSize * picture.Size);
        var clicks = string.Join(FormattableString.Invariant($" sleep {DoubleClickGap} "), Enumerable.Repeat("mousedown 1 mouseup 1", times));
        display.Xdotool($"mousemove {pixel.X} {pixel.Y} {clicks}");
    }

    /// <summary>
    /// Clicks at a screen point until the log shows what is wanted, each time once the last click has had time to tell:
    /// for a control that takes no clicks for a while, such as one shown while the cover still lies over the game.
    /// </summary>
    public void ClickUntilLogged(Vector2 screenPoint, string what, Func<string, bool> isIt)
    {
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < patience;)
        {
            Click(screenPoint);
            for (var told = Stopwatch.StartNew(); told.Elapsed < ClickTold; Thread.Sleep(LookInterval))
            {
                if (isIt(File.Exists(LogPath) ? Log : ""))
                    return;
            }
        }
        throw new TimeoutException($"Clicked in vain for {what}.");
    }

    public void Resize(int width, int height) =>
        display.Xdotool($"windowmove {WindowId} 0 0 windowsize --sync {WindowId} {width} {height}");

    /// <summary>Waits until an area of the display shows what is wanted.</summary>
    public void WaitForPicture(string what, Rect area, Func<int[], bool> isIt) =>
        WaitFor(what, () => display.Capture(area), isIt);

    /// <summary>Waits until the program's log shows what is wanted.</summary>
    public void WaitForLog(string what, Func<string, bool> isIt) => WaitFor(what, () => File.Exists(LogPath) ? Log : "", isIt);

    /// <summary>Waits until what the program wrote to its standard error shows what is wanted.</summary>
    public void WaitForErrorOutput(string what, Func<string, bool> isIt) => WaitFor(what, () => ErrorOutput, isIt);

    /// <summary>The process of the program, once it has started.</summary>
    public int Id => process.Id;

    /// <summary>Asks the program to end, which reaches it as closing its window does.</summary>
    public void Close() => Signal("TERM");

    /// <summary>Sends the program a signal by its name, such as "HUP".</summary>
    public void Signal(string name) => Process.Start("kill", [$"-{name}", $"{process.Id}"]).WaitForExit();

    /// <summary>Ends the program on the spot.</summary>
    public void Kill() => process.Kill();

    public (int Code, string ErrorOutput) WaitForExit()
    {
        Assert.True(process.WaitForExit(patience), "The program did not end.");
        // Once all that it wrote has been read.
        process.WaitForExit();
        return (process.ExitCode, ErrorOutput);
    }

    /// <summary>
    /// A program for Windows, started by Wine with a Wine folder of its own in the data home. Wine's user folders are
    /// named after the user who runs it.
    /// </summary>
    public static RunningGame UnderWine(VirtualDisplay display, string windowsProgram) => new(display, start =>
    {
        start.FileName = "wine";
        start.ArgumentList.Add(windowsProgram);
        // Drivers named for this system would be unknown there.
        start.Environment.Remove("SDL_VIDEO_DRIVER");
        start.Environment.Remove("SDL_AUDIO_DRIVER");
        start.Environment["WINEPREFIX"] = Path.Combine(start.WorkingDirectory, WineFolder);
        start.Environment["WINEDEBUG"] = "-all";
        // Wine would offer to install a .NET and a web engine of its own, which the program needs neither of.
        start.Environment["WINEDLLOVERRIDES"] = "mscoree,mshtml=";
        // Wine cannot give the runtime memory that is written and run in turn.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
    }, Path.Combine(WineFolder, "drive_c", "users", Environment.UserName, "AppData", "Local", "Velmora"),
        home => Wine.EndAll(Path.Combine(home, WineFolder)))
    {
        // The first start makes the Wine folder, which takes a while.
        patience = TimeSpan.FromMinutes(3),
    };

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        tidy?.Invoke(home);
        process.Dispose();
        Directory.Delete(home, recursive: true);
    }

    private T WaitFor<T>(string what, Func<T> look, Func<T, bool> isIt)
    {
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < patience; Thread.Sleep(LookInterval))
        {
            if (process.HasExited)
                Assert.Fail($"The program ended while the test waited for {what}: {WaitForExit().ErrorOutput}");
            var seen = look();
            if (isIt(seen))
                return seen;
        }
        throw new TimeoutException($"Waited in vain for {what}.");
    }
}
