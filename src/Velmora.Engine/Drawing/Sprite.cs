using System.Globalization;
using SkiaSharp;
using Velmora.Engine.Assets;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Drawing;

/// <summary>The margins of a nine-slice picture that keep their size when it is stretched.</summary>
public readonly record struct SliceBorder(float Left, float Top, float Right, float Bottom);

/// <summary>A picture kept in an SVG file. One unit of the file is one screen point.</summary>
public sealed class Sprite : Asset, IPicture
{
    private readonly Lazy<(Vector2 Size, SliceBorder Border)> header;

    public Sprite(string id, string path)
    {
        Id = id;
        Path = path;
        header = new(ReadHeader);
    }

    /// <summary>Makes a sprite of every SVG file of the content.</summary>
    public static FileImporter Importer { get; } = new(".svg", (id, path) => new Sprite(id, path));

    /// <summary>The file's place under the art folder, such as "figures/knight".</summary>
    public string Id { get; }

    /// <summary>The natural size in screen points: that of the file's <c>viewBox</c>.</summary>
    public Vector2 Size => header.Value.Size;

    /// <summary>From <c>data-slice="left top right bottom"</c>, or one number for all four, on the root element.</summary>
    public SliceBorder Border => header.Value.Border;

    internal string Path { get; }

    /// <summary>A sprite of a content folder, for use before that is read.</summary>
    public static Sprite At(string contentFolder, string id) => new(id, System.IO.Path.Combine(contentFolder, "art", id + Importer.Extension));

    /// <summary>The picture as rows of red, green, blue and alpha bytes, with alpha not multiplied in.</summary>
    public byte[] ToPixels(int width, int height)
    {
        using var image = Raster.Rasterise(this, new SKSizeI(width, height));
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        image.ReadPixels(bitmap.Info, bitmap.GetPixels());
        return bitmap.Bytes;
    }

    public override string ToString() => Id;

    void IPicture.Paint(SKCanvas canvas) => SvgPicture.Paint(Path, Size, canvas);

    // Two attributes do not repay the memory and the starting time of an XML reader.
    private static float[] Numbers(string tag, string attribute)
    {
        var value = tag.Split('"', '\'').SkipWhile(piece => !piece.TrimEnd(' ', '=').EndsWith(attribute)).ElementAtOrDefault(1);
        return Array.ConvertAll(
            (value ?? "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries),
            number => float.Parse(number, CultureInfo.InvariantCulture));
    }

    private (Vector2, SliceBorder) ReadHeader()
    {
        var rootTag = File.ReadAllText(Path).Split("<svg", 2)[^1].Split('>', 2)[0];
        if (Numbers(rootTag, "viewBox") is not [_, _, > 0 and var width, > 0 and var height])
            throw new InvalidDataException($"{Path}: the picture needs a viewBox.");
        var border = Numbers(rootTag, "data-slice") switch
        {
            [] => default,
            [var all] => new SliceBorder(all, all, all, all),
            [var left, var top, var right, var bottom] => new SliceBorder(left, top, right, bottom),
            _ => throw new InvalidDataException($"{Path}: data-slice takes one number or four."),
        };
        return (new Vector2(width, height), border);
    }
}
