using System.Diagnostics;
using Velmora.Engine.Drawing;

namespace Velmora.Desktop.Tests;

/// <summary>
/// The real program, started in an empty directory that is also its data home. It is the one built beside the tests,
/// or the one that VELMORA_PROGRAM names.
/// </summary>
public sealed class RunningGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan LookInterval = TimeSpan.FromMilliseconds(300);

    private readonly string home = Directory.CreateTempSubdirectory("velmora-home").FullName;
    private readonly VirtualDisplay display;
    private readonly Process process;
    private readonly Task<string> errorOutput;

    public RunningGame(VirtualDisplay display, Action<ProcessStartInfo>? adjust = null)
    {
        this.display = display;
        var start = new ProcessStartInfo(Program)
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
        process = Process.Start(start)!;
        errorOutput = process.StandardError.ReadToEndAsync();
    }

    private static string Program =>
        Environment.GetEnvironmentVariable("VELMORA_PROGRAM") ?? Path.Combine(AppContext.BaseDirectory, "velmora");

    public string DataFolder => Path.Combine(home, "Velmora");

    public string Log => File.ReadAllText(Path.Combine(DataFolder, "velmora.log"));

    /// <summary>The window's place on the display.</summary>
    public Rect Window
    {
        get
        {
            var values = display.Xdotool($"getwindowgeometry --shell {WindowId}").Split('\n')
                .Select(line => line.Split('=')).ToDictionary(pair => pair[0], pair => float.Parse(pair[1]));
            return new Rect(values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
        }
    }

    private string WindowId => field ??= WaitFor("the window", () => display.Xdotool("search --onlyvisible --name ^Velmora$"), id => id != "");

    /// <summary>Presses and releases the button, with no time between, at a screen point.</summary>
    public void Click(Vector2 screenPoint)
    {
        var window = Window;
        var scale = window.Size / Camera.ScreenSize;
        var pixel = Vector2.Round(window.Centre + (screenPoint - Camera.ScreenSize / 2) * Math.Min(scale.X, scale.Y));
        display.Xdotool($"mousemove {pixel.X} {pixel.Y} mousedown 1 mouseup 1");
    }

    public void Press(string key) => display.Xdotool($"windowfocus --sync {WindowId} key --delay 0 {key}");

    public void Resize(int width, int height) => display.Xdotool($"windowmove {WindowId} 0 0 windowsize --sync {WindowId} {width} {height}");

    /// <summary>Waits until the window shows a picture that is as wanted and has stopped changing.</summary>
    public int[] WaitForStillPicture(Func<int[], bool>? wanted = null)
    {
        int[] last = [];
        return WaitFor("a still picture", () => display.Capture(Window), picture =>
        {
            var still = picture.SequenceEqual(last) && picture.Any(pixel => pixel != picture[0]);
            last = picture;
            return still && wanted?.Invoke(picture) != false;
        });
    }

    /// <summary>Asks the program to end, which reaches it as closing its window does.</summary>
    public void Close() => Process.Start("sh", ["-c", $"kill -TERM {process.Id}"]).WaitForExit();

    public (int Code, string ErrorOutput) WaitForExit()
    {
        Assert.True(process.WaitForExit(Patience), "The program did not end.");
        return (process.ExitCode, errorOutput.Result);
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
        Directory.Delete(home, recursive: true);
    }

    private T WaitFor<T>(string what, Func<T> look, Func<T, bool> isIt)
    {
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < Patience; Thread.Sleep(LookInterval))
        {
            if (process.HasExited)
                Assert.Fail($"The program ended while the test waited for {what}: {errorOutput.Result}");
            var seen = look();
            if (isIt(seen))
                return seen;
        }
        throw new TimeoutException($"Waited in vain for {what}.");
    }
}
