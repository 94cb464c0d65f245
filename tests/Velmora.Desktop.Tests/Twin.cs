using System.Diagnostics;
using Velmora.Engine.Drawing;
using Velmora.Playtest.Driving;
using Velmora.Playtest.Players;

namespace Velmora.Desktop.Tests;

/// <summary>
/// A game without a window that has the running program's seed and saves. Each tap on it is also a real click in the
/// window, made as soon as the window shows the same picture.
/// </summary>
public sealed class Twin : IDisposable
{
    /// <summary>Pictures are compared by the mean colours of so many squares, which idle motion hardly changes.</summary>
    private const int Columns = 9, Rows = 16;

    /// <summary>How far a square's colour may be off, with each channel from 0 to 1.</summary>
    private const float Tolerance = 0.1f;

    /// <summary>The seconds in which whatever a tap or a turn has set moving comes to rest.</summary>
    private const float Settling = 3;

    private static readonly TimeSpan Landing = TimeSpan.FromMilliseconds(250);

    private readonly RunningGame program;
    private readonly Game game;

    /// <summary>Whether a tap on the game without a window is made in the window too.</summary>
    private bool mirrored = true;

    public Twin(RunningGame program)
    {
        this.program = program;
        var seed = program.Seed;
        game = new Game(seed);
        if (Directory.Exists(Path.Combine(program.DataFolder, "game")))
        {
            Process.Start("cp", ["-rp", program.DataFolder, game.DataFolder]).WaitForExit();
            game.Restart(seed);
        }

        Player = new CarefulPlayer(game, seed);
        game.Tapping += point =>
        {
            if (!mirrored)
                return;
            WaitForWindow();
            program.Click(point);
        };
    }

    public Player Player { get; }

    /// <summary>Where the game without a window keeps its files.</summary>
    public string DataFolder => game.DataFolder;

    public void Tap(Component control) => game.Tap(control);

    /// <summary>Taps the button with that caption or object name as soon as it can be reached.</summary>
    public void Tap(string name) => game.Tap(name);

    /// <summary>Taps a control twice, as quickly as a player's double click, once it can be reached.</summary>
    public void DoubleTap(Component control)
    {
        WaitForWindow();
        var point = game.PointOn(control) ?? throw new InvalidOperationException($"\"{control.SceneObject.Name}\" is out of reach.");
        program.Click(point, times: 2);
        var pace = game.Pace;
        (mirrored, game.Pace) = (false, RunningGame.DoubleClickGap);
        try
        {
            game.Tap(point);
            game.Tap(point);
        }
        finally
        {
            (mirrored, game.Pace) = (true, pace);
        }
    }

    /// <summary>Waits until the window has caught up.</summary>
    public void WaitForWindow()
    {
        const int Width = 270, Height = 480;
        game.Wait(Settling);
        using var shot = new Screenshot(game.Scene, Width, Height);
        var wanted = Squares(Width, Height, (x, y) => Channels(shot.ColorAt(x, y)));

        var area = program.Picture;
        var (width, height) = ((int)area.Width, (int)area.Height);
        var what = $"the picture after {game.Taps} clicks, with seed {program.Seed}";

        // A card that has almost landed looks the same, but the game takes no tap until it has.
        program.WaitForPicture(what, area, IsAlike);
        Thread.Sleep(Landing);
        program.WaitForPicture(what, area, IsAlike);

        bool IsAlike(int[] pixels) =>
            Squares(width, height, (x, y) => Channels(pixels[y * width + x])).Zip(wanted, Vector3.Distance).Max() < Tolerance;
    }

    public void Dispose() => game.Dispose();

    private static Vector3 Channels(Color color) => new(color.R, color.G, color.B);

    private static Vector3 Channels(int pixel) => new Vector3(pixel >> 16, (pixel >> 8) & 0xff, pixel & 0xff) / 0xff;

    private static Vector3[] Squares(int width, int height, Func<int, int, Vector3> colorAt)
    {
        var sums = new Vector3[Columns * Rows];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                sums[y * Rows / height * Columns + x * Columns / width] += colorAt(x, y);
        }
        return Array.ConvertAll(sums, sum => sum * sums.Length / (width * height));
    }
}
