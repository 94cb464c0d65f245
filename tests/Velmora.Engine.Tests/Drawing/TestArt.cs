using Velmora.Engine.Drawing;

namespace Velmora.Engine.Tests.Drawing;

/// <summary>Small pictures in a folder that lasts as long as one test.</summary>
public sealed class TestArt : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("velmora-art").FullName;
    private int count;

    /// <summary>A square of one colour, with <paramref name="shapes"/> drawn over it.</summary>
    public Sprite Square(string color, int side = 200, string shapes = "", string attributes = "")
    {
        var path = Path.Combine(folder, $"{count++}.svg");
        File.WriteAllText(path, $"""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {side} {side}" {attributes}>
            <rect width="{side}" height="{side}" fill="{color}"/>{shapes}</svg>
            """);
        return new Sprite(color, path);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
