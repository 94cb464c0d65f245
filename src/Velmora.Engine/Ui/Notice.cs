using SkiaSharp;
using Velmora.Engine.Drawing;
using Velmora.Engine.Maths;
using Velmora.Engine.Text;

namespace Velmora.Engine.Ui;

/// <summary>
/// A message on a sheet, with one button under it, drawn without a scene: what a program shows in a small window of
/// its own when it cannot play. It is as tall as its text needs. Points are counted from its top left corner.
/// </summary>
public sealed class Notice : IDisposable
{
    /// <summary>How much of the backdrop shows round the sheet.</summary>
    private const float Margin = 16;
    private const float Padding = 44;
    private const float Gap = 28;

    /// <summary>As a button of the interface does, by so many points under the pointer.</summary>
    private const float Swell = 10;

    private static readonly Color PressedShade = new(0.86f, 0.86f, 0.86f);

    private readonly NoticeLook look;
    private readonly TextLayout message;
    private readonly TextLayout caption;
    private readonly RasterCache rasters = new(waitForExact: true);
    private readonly Painter painter;

    /// <param name="text">In <see cref="Markup"/>; it wraps.</param>
    /// <param name="captionText">On the button.</param>
    /// <param name="look">The sprites, colours and sizes.</param>
    public Notice(string text, string captionText, NoticeLook look)
    {
        this.look = look;
        painter = new Painter(rasters);
        var room = look.Width - (2 * (Margin + Padding));
        message = new TextLayout(new Markup(text), look.TextSize, FontStyle.Bold, align: 0.5f, room);
        caption = new TextLayout(new Markup(captionText), look.CaptionSize, FontStyle.Bold, align: 0.5f, float.PositiveInfinity);
        var inside = 2 * (Margin + Padding);
        Size = new Vector2(look.Width, MathF.Max(look.LeastHeight, inside + message.Size.Y + Gap + look.ButtonSize.Y));
        ButtonArea = new Rect(
            new Vector2((Size.X - look.ButtonSize.X) / 2, Size.Y - Margin - Padding - look.ButtonSize.Y), look.ButtonSize);
    }

    public Vector2 Size { get; }

    public Rect ButtonArea { get; }

    public bool IsHovered { get; set; }

    public bool IsPressed { get; set; }

    /// <summary>
    /// The picture for a window of so many pixels, as red, green, blue and alpha bytes of each pixel, row by row from
    /// the top. It fills a window of its own shape.
    /// </summary>
    public byte[] Paint(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
            Draw(canvas, MathF.Min(width / Size.X, height / Size.Y));
        return bitmap.Bytes;
    }

    public void Dispose()
    {
        message.Dispose();
        caption.Dispose();
        painter.Dispose();
        rasters.Dispose();
    }

    private void Draw(SKCanvas canvas, float scale)
    {
        canvas.Clear(look.Backdrop.ToSkia());
        canvas.Scale(scale);
        rasters.PixelScale = scale;
        painter.Begin(canvas);
        painter.DrawSprite(look.Sheet, new Rect(Margin, Margin, Size.X - (2 * Margin), Size.Y - (2 * Margin)));

        // The text stands in the middle of the room above the button.
        var top = Margin + Padding;
        DrawText(message, new Vector2(Size.X / 2, (top + ButtonArea.Y - Gap) / 2), look.Ink);

        canvas.Save();
        canvas.Translate(ButtonArea.Centre.X, ButtonArea.Centre.Y);
        if (IsHovered)
            canvas.Scale(1 + ((IsPressed ? -Swell : Swell) / MathF.Max(ButtonArea.Width, ButtonArea.Height)));
        if (IsHovered && IsPressed)
            painter.Tint = PressedShade;
        painter.DrawSprite(look.Button, Rect.Around(Vector2.Zero, ButtonArea.Size));
        DrawText(caption, look.CaptionOffset, look.Caption);
        canvas.Restore();
        painter.Tint = Color.White;
        rasters.EndFrame();
    }

    private void DrawText(TextLayout text, Vector2 centre, Color ink)
    {
        var corner = centre - (text.Size / 2);
        painter.Canvas.Save();
        painter.Canvas.Translate(corner.X, corner.Y);
        text.Draw(painter, scale: 1, ink, Color.Clear);
        painter.Canvas.Restore();
    }
}
