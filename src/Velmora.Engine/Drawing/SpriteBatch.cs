/*
 * Gathers copies of one sprite as tinted quads in fixed arrays and draws them as one triangle mesh
 * per flush. Begin stores the target with the canvas matrix of that moment, Add appends four
 * corners and flushes once the arrays are full, and the caller flushes the rest. That must happen
 * before the next Begin, which leaves waiting copies in place, to be drawn with the new target.
 */
using SkiaSharp;

namespace Velmora.Engine.Drawing;

/// <summary>Many small copies of one sprite, sent to the card in a few meshes.</summary>
internal sealed class SpriteBatch
{
    private const int Capacity = 32;

    private static readonly Vector2[] Corners = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];

    /// <summary>
    /// Two triangles share the corners 1 and 2 of each copy, so copy 1 gets the indices 4, 5, 6, 5,
    /// 7, 6.
    /// </summary>
    private static readonly ushort[] Triangles =
    [
        .. from copy in Enumerable.Range(0, Capacity)
           from corner in new[] { 0, 1, 2, 1, 3, 2 }
           select (ushort)(copy * Corners.Length + corner),
    ];

    private readonly SKPoint[] pixels = new SKPoint[Capacity * Corners.Length];
    private readonly SKPoint[] texels = new SKPoint[Capacity * Corners.Length];
    private readonly SKColor[] colors = new SKColor[Capacity * Corners.Length];
    private (SKCanvas Canvas, SKPaint Paint, SKMatrix Matrix, Color Tint, Vector2 Size, SKSizeI Texture) target;
    private int used;

    public void Begin(SKCanvas canvas, SKPaint paint, Color tint, Raster raster) =>
        target = (canvas, paint, canvas.TotalMatrix, tint, raster.Picture.Size, raster.Size);

    /// <summary>Adds a copy of natural size, centred on the origin of <paramref name="pose"/>.</summary>
    public void Add(Matrix3x2 pose, Color color)
    {
        var tint = (color * target.Tint).ToSkia();
        foreach (var corner in Corners)
        {
            var point = Vector2.Transform((corner - new Vector2(0.5f)) * target.Size, pose);
            pixels[used] = new SKPoint(point.X, point.Y);
            texels[used] = new SKPoint(corner.X * target.Texture.Width, corner.Y * target.Texture.Height);
            colors[used++] = tint;
        }
        if (used == pixels.Length)
            Flush();
    }

    public void Flush()
    {
        if (used == 0)
            return;

        // The mesh takes whole arrays: the copies left over shrink to a point.
        Array.Fill(pixels, pixels[0], used, pixels.Length - used);
        used = 0;
        // The points become device pixels here, so the canvas matrix is reset for the draw, or it
        // would apply twice.
        target.Matrix.MapPoints(pixels, pixels);
        using var mesh = SKVertices.CreateCopy(SKVertexMode.Triangles, pixels, texels, colors, Triangles);
        target.Canvas.ResetMatrix();
        target.Canvas.DrawVertices(mesh, SKBlendMode.Modulate, target.Paint);
        target.Canvas.SetMatrix(target.Matrix);
    }
}
