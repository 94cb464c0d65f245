using Velmora.Engine.Drawing;

namespace Velmora.Presentation.Rendering;

/// <summary>Fits the scene's camera with the game's shape and bloom.</summary>
public static class GameCamera
{
    // A halo is soft: an eighth of the screen's resolution carries it, and costs little even without a graphics card.
    private const int GlowWidth = 135;
    private const int GlowHeight = 240;

    public static void Build(string contentFolder)
    {
        var camera = Camera.Main.SceneObject;
        camera.Add<FixedAspectRatioCamera>();
        camera.Add(new BloomTexture
        {
            bloomShader = new Shader(File.ReadAllText(Path.Combine(contentFolder, "shaders", "bloom.sksl"))),
            sourceRT = new RenderTexture(GlowWidth, GlowHeight),
            destinationRT = new RenderTexture(GlowWidth, GlowHeight),
            exposure = 2,
        });
    }
}
