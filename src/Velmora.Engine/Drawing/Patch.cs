using SkiaSharp;

namespace Velmora.Engine.Drawing;

/// <summary>
/// A square grid of textured cells. With the tint in its corners rather than in the paint, sprites of every colour
/// share one shader, and neighbours of one texture go to the card together.
/// </summary>
internal sealed class Patch
{
    private readonly int lines;
    private readonly SKPoint[] positions;
    private readonly SKPoint[] pixels;
    private readonly SKPoint[] texels;
    private readonly SKColor[] colors;
    private readonly ushort[] triangles;

    public Patch(int cellsAcross)
    {
        lines = cellsAcross + 1;
        positions = new SKPoint[lines * lines];
        pixels = new SKPoint[positions.Length];
        texels = new SKPoint[positions.Length];
        colors = new SKColor[positions.Length];
        triangles =
        [
            .. from row in Enumerable.Range(0, cellsAcross)
               from column in Enumerable.Range(0, cellsAcross)
               from corner in new[] { 0, 1, lines, 1, lines + 1, lines }
               select (ushort)(row * lines + column + corner),
        ];
    }

    /// <summary>Places the upright lines on the canvas and in the texture.</summary>
    public void SetColumns(ReadOnlySpan<float> onCanvas, ReadOnlySpan<float> inTexture)
    {
        for (var i = 0; i < positions.Length; i++)
            (positions[i].X, texels[i].X) = (onCanvas[i % lines], inTexture[i % lines]);
    }

    /// <summary>Places the level lines on the canvas and in the texture.</summary>
    public void SetRows(ReadOnlySpan<float> onCanvas, ReadOnlySpan<float> inTexture)
    {
        for (var i = 0; i < positions.Length; i++)
            (positions[i].Y, texels[i].Y) = (onCanvas[i / lines], inTexture[i / lines]);
    }

    /// <summary>Cuts off what lies beyond a share of the width. Clipping a leaning patch instead would take a stencil.</summary>
    public void Crop(float share)
    {
        if (share >= 1)
            return;
        var edge = float.Lerp(positions[0].X, positions[^1].X, share);
        for (var i = 0; i < positions.Length; i++)
        {
            if (i % lines == 0 || positions[i].X <= edge)
                continue;
            var kept = (edge - positions[i - 1].X) / (positions[i].X - positions[i - 1].X);
            (positions[i].X, texels[i].X) = (edge, float.Lerp(texels[i - 1].X, texels[i].X, kept));
        }
    }

    public void Draw(SKCanvas canvas, Color tint, SKPaint paint)
    {
        Array.Fill(colors, tint.ToSkia());

        // Each kind of matrix left on the canvas would want a shader of its own.
        var matrix = canvas.TotalMatrix;
        matrix.MapPoints(pixels, positions);
        using var mesh = SKVertices.CreateCopy(SKVertexMode.Triangles, pixels, texels, colors, triangles);
        canvas.ResetMatrix();
        canvas.DrawVertices(mesh, SKBlendMode.Modulate, paint);
        canvas.SetMatrix(matrix);
    }
}
