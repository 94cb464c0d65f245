/*
 * Checks the camera's letterboxing, the order of the bloom and tone passes, and the finished look
 * of a glowing sprite. The pass test needs no real drawing: it hands a recording blitter to the
 * camera's end-of-rendering event and compares the logged steps as one string. The glow test goes
 * the other way and reads single pixels from a screenshot of a real scene.
 */
using Velmora.Engine.Drawing;
using Velmora.Presentation.Rendering;

namespace Velmora.Tests.Presentation.Rendering;

public sealed class RenderingTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so sprites and camera components added by
    /// one case do not reach the next.
    /// </summary>
    private readonly Scene scene = new();

    /// <summary>
    /// The viewport keeps 9:16 and is centred: 1080 wide allows 1920 of the 2400 rows, leaving bars
    /// of 240, while 2048 high allows 1152 of the 1536 columns, leaving bars of 192.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0, 240, 1080, 1920)]
    [InlineData(1536, 2048, 192, 0, 1152, 2048)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    public void The_viewport_follows_the_window(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Camera.Main.SceneObject.Add<FixedAspectRatioCamera>();
        Camera.Main.WindowSize = new Vector2(windowWidth, windowHeight);

        Assert.Equal(new Rect(x, y, width, height), Camera.Main.PixelViewport);
        Assert.Equal(Camera.ScreenSize, Camera.Main.WindowToScreen(new Vector2(x + width, y + height)));
    }

    // Textures are named by their width; "out" is the destination and "work" its twin.
    [Theory]
    [InlineData(6, true, true, "blur 6>3, blur 3>1, work+1*6>out, out+0.5*3>work, work+0.25*1>out, copy out>work, tone work>out, clear work")]
    [InlineData(3, true, true, "blur 3>1, work+1*3>out, out+0.5*1>work, tone work>out, clear work")]
    [InlineData(3, true, false, "blur 3>1, work+1*3>out, out+0.5*1>work, copy work>out, clear work")]
    [InlineData(6, false, true, "tone 6>out")]
    [InlineData(1, true, true, "")]
    public void The_passes_run_in_order(int sourceWidth, bool blooming, bool tonemapping, string expected)
    {
        var recorder = new Recorder();
        var bloom = Camera.Main.SceneObject.Add(new BloomTexture
        {
            bloomShader = new Shader(""),
            sourceRT = new RenderTexture(sourceWidth, 4),
            destinationRT = recorder.Output,
            blooming = blooming,
            tonemapping = tonemapping,
        });

        Camera.Main.onRenderingEnd.Invoke(recorder);
        // A disabled bloom must stop listening: the second event may add no steps, or the joined
        // list would no longer match.
        bloom.SceneObject.SetActive(false);
        Camera.Main.onRenderingEnd.Invoke(recorder);

        Assert.Equal(expected, string.Join(", ", recorder.Steps));
    }

    /// <summary>
    /// Only the spell has Glow set, so only it may bleed beyond its edge, although the paper is
    /// pure white.
    /// </summary>
    [Fact]
    public void What_glows_gets_a_halo_and_bright_scenery_stays_clean()
    {
        var folder = Directory.CreateTempSubdirectory("velmora-bloom").FullName;
        var path = Path.Combine(folder, "square.svg");
        File.WriteAllText(path, """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 200"><path d="M0 0h200v200H0z" fill="#fff"/></svg>""");
        var square = new Sprite("square", path);
        GameCamera.Build(TestWorld.FindContentFolder());
        new SceneObject("spell").Add(new SpriteRenderer { Sprite = square, Tint = new Color(1, 0, 0), Glow = 1 });
        new SceneObject("paper").Add(new SpriteRenderer { Sprite = square }).Transform.Position = new Vector2(0, 8);

        using var picture = new Screenshot(scene, 108, 192);
        Directory.Delete(folder, recursive: true);

        // The picture has ten pixels per unit, so the paper at height 8 lies 80 rows above the
        // middle row 96, at row 16. Column 62 is still inside a square and column 66 is just
        // outside it.
        var halo = picture.ColorAt(66, 96);
        Assert.True(halo is { R: > 0.15f, G: 0, B: 0 }, $"Beside the spell is {halo}.");
        Assert.Equal([Color.White, Color.Black], [picture.ColorAt(62, 16), picture.ColorAt(66, 16)]);
    }

    private sealed class Recorder : IBlitter
    {
        public RenderTexture Output { get; } = new(100, 100);

        public List<string> Steps { get; } = [];

        public void Copy(RenderTexture source, RenderTexture target) => Steps.Add($"copy {Name(source)}>{Name(target)}");

        /// <summary>
        /// The numbers are formatted during the call, so each step keeps the values its material
        /// had then, even if a later pass changes them.
        /// </summary>
        public void Blit(RenderTexture source, RenderTexture target, Material material, int pass) => Steps.Add(pass switch
        {
            0 => $"blur {material.Floats["_Width"]}>{Name(target)}",
            1 => $"{Name(material.Textures["_SecondaryTex"])}+{material.Floats["_Weight"]}*{Name(source)}>{Name(target)}",
            2 => $"clear {Name(target)}",
            _ => $"tone {Name(source)}>{Name(target)}",
        });

        /// <summary>
        /// The output is matched by reference first, because the work texture has the same width
        /// and would otherwise get the same name.
        /// </summary>
        private string Name(RenderTexture texture) =>
            texture == Output ? "out" : texture.Width == Output.Width ? "work" : $"{texture.Width}";
    }
}
