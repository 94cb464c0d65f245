using System.Text;
using Velmora.Engine.Ui;
using Velmora.Screens;

namespace Velmora.Desktop.Tests;

/// <summary>The program's notice on the display: whether it shows what it should, and the ways to close it.</summary>
internal static class NoticeOnDisplay
{
    /// <summary>
    /// Squares of so many pixels a side are compared by their mean colours, in which the edge of a letter that another
    /// build of the drawing library smooths otherwise counts for little.
    /// </summary>
    private const int Square = 3;

    /// <summary>How far a square's channel may be off, from 0 to 1.</summary>
    private const float Tolerance = 0.25f;

    /// <summary>
    /// The share of the squares that may be off by more. A text that is missing, or in empty boxes, is ten times it.
    /// </summary>
    private const float OffShare = 0.002f;

    public enum Closing { Button, Enter, Escape, CloseButton }

    /// <summary>Waits until the window shows the notice as it is drawn here, in the game's font and pictures.</summary>
    public static void WaitFor(RunningGame program, string window, string message)
    {
        var area = program.PlaceOf(window);
        using var notice = Build(message);
        var wanted = notice.Paint((int)area.Width, (int)area.Height);
        var (most, last) = (OffShare * area.Width * area.Height / (Square * Square), Array.Empty<int>());
        try
        {
            program.WaitForPicture($"the notice \"{message}\"", area, shown => OffSquares(last = shown, wanted, area) <= most);
        }
        catch (TimeoutException error)
        {
            var (width, height) = ((int)area.Width, (int)area.Height);
            var seen = Path.Combine(Path.GetTempPath(), $"velmora-notice-{Environment.ProcessId}.ppm");
            File.WriteAllBytes(seen, [.. Encoding.ASCII.GetBytes($"P6 {width} {2 * height} 255\n"),
                .. last.SelectMany(pixel => new[] { (byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel }),
                .. wanted.Where((_, i) => i % 4 < 3)]);
            var off = OffSquares(last, wanted, area);
            throw new TimeoutException(
                $"{error.Message} At the last look {off} squares were off; {seen} shows it above what was wanted.");
        }
    }

    /// <summary>Closes the notice in one of the ways that the player can; its button lies under the message.</summary>
    public static void Close(VirtualDisplay display, RunningGame program, string window, Closing way, string message = "")
    {
        var area = program.PlaceOf(window);
        switch (way)
        {
            case Closing.Button:
                using (var notice = Build(message))
                {
                    var point = Vector2.Round(area.Position + (notice.ButtonArea.Centre / notice.Size * area.Size));

                    // And away, so that the next window does not open under the pointer.
                    display.Xdotool($"mousemove {point.X} {point.Y} mousedown 1 mouseup 1 mousemove 0 0");
                }
                break;
            case Closing.Enter or Closing.Escape:
                display.Xdotool($"windowfocus --sync {window} key {(way == Closing.Enter ? "Return" : "Escape")}");
                break;
            case Closing.CloseButton:
                display.AskToClose(window);
                break;
        }
    }

    private static Notice Build(string message)
    {
        var content = Game.FindContentFolder();
        GameContent.LoadFont(content);
        return NoticeScreen.Build(content, message);
    }

    /// <summary>
    /// How many squares of the display, in 0xRRGGBB, are off from those of a picture in red, green, blue and alpha.
    /// </summary>
    private static int OffSquares(int[] shown, byte[] wanted, Rect area)
    {
        var (width, height, off) = ((int)area.Width, (int)area.Height, 0);
        for (var top = 0; top + Square <= height; top += Square)
        {
            for (var left = 0; left + Square <= width; left += Square)
            {
                var most = 0;
                for (var channel = 0; channel < 3; channel++)
                {
                    var difference = 0;
                    for (var y = top; y < top + Square; y++)
                    {
                        for (var i = (y * width) + left; i < (y * width) + left + Square; i++)
                            difference += ((shown[i] >> (8 * (2 - channel))) & 0xff) - wanted[(4 * i) + channel];
                    }
                    most = Math.Max(most, Math.Abs(difference));
                }
                if (most > Tolerance * 0xff * Square * Square)
                    off++;
            }
        }
        return off;
    }
}
