using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Playtest.Driving;

/// <summary>An X server of one's own, with a pointer and a keyboard to work and a screen to read.</summary>
public sealed class VirtualDisplay : IDisposable
{
    // At this height the game's window opens at 540 × 960.
    public const int Width = 1280;
    public const int Height = 1080;

    private const int BytesPerPixel = 4;

    private readonly string folder = Directory.CreateTempSubdirectory("velmora-display").FullName;
    private readonly Process server;

    public VirtualDisplay()
    {
        // The server picks a free number, prints it when it is ready, and keeps its screen in a file.
        string[] arguments = ["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-fbdir", folder, "-nocursor", "-noreset"];
        server = Process.Start(new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true })!;
        Name = ":" + (server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
    }

    public string Name { get; }

    /// <summary>Runs xdotool on this display and gives what it printed.</summary>
    public string Xdotool(string arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, Environment = { ["DISPLAY"] = Name } };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Trim();
    }

    /// <summary>The colours of an area as 0xRRGGBB, row by row.</summary>
    public int[] Capture(Rect area)
    {
        using var dump = File.OpenHandle(Path.Combine(folder, "Xvfb_screen0"));
        var screen = RandomAccess.GetLength(dump) - Width * Height * BytesPerPixel;
        var (left, top, width, height) = ((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        var pixels = new int[width * height];
        for (var y = 0; y < height; y++)
        {
            var row = MemoryMarshal.AsBytes(pixels.AsSpan(y * width, width));
            RandomAccess.Read(dump, row, screen + ((top + y) * Width + left) * BytesPerPixel);
        }
        return Array.ConvertAll(pixels, pixel => pixel & 0xffffff);
    }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
