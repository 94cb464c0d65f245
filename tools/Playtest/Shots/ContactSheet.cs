/*
 * Gathers areas of screen snapshots with their captions and lays them out row by row in one
 * picture. Add takes its snapshot at once, so a cutting shows the moment of the call, while Write
 * does all the drawing later. Write also disposes of the snapshots and empties the list, so one
 * sheet can be filled and written again and again.
 */
using SkiaSharp;
using Velmora.Engine.Drawing;

namespace Velmora.Playtest.Shots;

/// <summary>Cuttings of the screen in rows, each with a caption, to be written as one picture.</summary>
internal sealed class ContactSheet(Album album, int columns, SKSizeI cell)
{
    private const int Gap = 4;
    private const int CaptionHeight = 18;

    private readonly List<(SKImage Picture, Rect Area, string Caption)> cuttings = [];

    public static Rect WholeScreen { get; } = new(0, 0, Camera.ScreenSize.X, Camera.ScreenSize.Y);

    public int Count => cuttings.Count;

    /// <summary>Adds an area of the screen as it is now, in screen points.</summary>
    public void Add(Rect area, string caption) => cuttings.Add((album.Snap(), area, caption));

    /// <summary>Writes the sheet, and leaves it empty for more.</summary>
    public void Write(string name)
    {
        var pitch = cell + new SKSizeI(Gap, Gap + CaptionHeight);
        // Rounds up, so that a last row only partly filled has its place: 11 cuttings in 5 columns
        // give 15 / 5 = 3 rows.
        var rows = (Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * pitch.Width, rows * pitch.Height));
        using var font = new SKFont(SKTypeface.Default, CaptionHeight - Gap);
        using var ink = new SKPaint { IsAntialias = true };
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        foreach (var (index, (picture, area, caption)) in cuttings.Index())
        {
            // With 5 columns, index 7 falls in column 2 of row 1, counted from 0. The corner lies
            // a caption's height lower, as the text stands above its picture.
            var corner = new SKPoint(index % columns * pitch.Width, (index / columns * pitch.Height) + CaptionHeight);
            var toPixels = SKMatrix.CreateScale(picture.Width / WholeScreen.Width, picture.Height / WholeScreen.Height);
            var source = toPixels.MapRect(SKRect.Create(area.X, area.Y, area.Width, area.Height));
            var target = SKRect.Create(corner, cell).AspectFit(source.Size);
            canvas.DrawImage(picture, source, target, new SKSamplingOptions(SKFilterMode.Linear));
            canvas.DrawText(caption, corner.X, corner.Y - Gap, SKTextAlign.Left, font, ink);
            picture.Dispose();
        }
        cuttings.Clear();

        using var sheet = surface.Snapshot();
        album.Write(name, sheet);
    }
}
