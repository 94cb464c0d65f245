/*
 * Once enabled, Init builds a Chain of work textures and a material, and the camera's
 * onRenderingEnd signal then drives each frame. OnCameraRenderingEnd runs ToBlur before ToBloom,
 * because the sum reads the levels that the blur has just filled, and then writes the picture to
 * the destination. The Chain is the state these steps share, and it lasts from a successful
 * OnEnable until OnDisable.
 */
using Velmora.Engine.Drawing;

namespace Velmora.Presentation.Rendering;

/// <summary>
/// Makes a halo of what a camera has rendered: blurs it down a chain of halved textures, adds the levels up with
/// halving weights and tone-maps the sum. Changed settings take effect when it is next enabled.
/// </summary>
public sealed class BloomTexture : Component
{
    public Camera? cam;
    public Shader? bloomShader;
    public int blurRange = 1;
    public float sigma = 2;
    public float exposure = 1;
    public float contrast = 1;
    public RenderTexture? sourceRT;
    public RenderTexture? destinationRT;
    public int blurStage = 4;
    public int blurPass;
    public int bloomPass = 1;
    public int clearPass = 2;
    public int tonemappingPass = 3;
    /// <summary>
    /// This switch, like tonemapping and the pass numbers, is read at each frame and so acts at
    /// once; blurStage and the shader's floats are read only in Init.
    /// </summary>
    public bool blooming = true;
    public bool tonemapping = true;

    private Chain? chain;

    protected override void OnEnable()
    {
        cam ??= Find<Camera>();
        // With a part missing the chain stays null and the camera is left alone.
        if (cam is null || sourceRT is null || destinationRT is null || bloomShader is null)
            return;
        chain = Init(sourceRT, destinationRT, bloomShader);
        (cam.GlowSource, cam.GlowOutput) = (sourceRT, destinationRT);
        cam.onRenderingEnd.AddListener(OnCameraRenderingEnd);
    }

    protected override void OnDisable()
    {
        cam?.onRenderingEnd.RemoveListener(OnCameraRenderingEnd);
        // Only the textures that Init made are released; the source and destination came from
        // outside and stay usable for the next enabling.
        chain?.DownSampleRTs.ForEach(texture => texture.Release());
        chain?.BloomTemRT.Release();
        chain = null;
    }

    private Chain Init(RenderTexture source, RenderTexture destination, Shader shader)
    {
        var levels = new List<RenderTexture>();
        // Stops early when a side falls below 2, so that no level gets a size of 0. A 135 x 240
        // source with four stages gives 67 x 120, 33 x 60, 16 x 30 and 8 x 15.
        for (var last = source; levels.Count < blurStage && last is { Width: >= 2, Height: >= 2 }; last = levels[^1])
            levels.Add(new RenderTexture(last.Width / 2, last.Height / 2));
        var material = new Material(shader)
        {
            Floats = { ["_Range"] = blurRange, ["_Sigma"] = sigma, ["_Exposure"] = exposure, ["_Contrast"] = contrast },
        };
        return new Chain(source, destination, levels, new RenderTexture(destination.Width, destination.Height), material);
    }

    private void OnCameraRenderingEnd(IBlitter blitter)
    {
        // Without a single level the destination is not written at all, not even tone-mapped.
        if (chain is not { DownSampleRTs.Count: > 0 })
            return;
        if (blooming)
        {
            ToBlur(blitter, chain);
            ToBloom(blitter, chain);
        }

        var picture = blooming ? chain.BloomTemRT : chain.Source;
        if (tonemapping)
            blitter.Blit(picture, chain.Destination, chain.BloomMaterial, tonemappingPass);
        else
            blitter.Copy(picture, chain.Destination);

        // The next frame's sum starts from this texture.
        if (blooming)
            blitter.Blit(chain.Source, chain.BloomTemRT, chain.BloomMaterial, clearPass);
    }

    private void ToBlur(IBlitter blitter, Chain textures)
    {
        var read = textures.Source;
        foreach (var level in textures.DownSampleRTs)
        {
            // The size is that of the texture being read, so it must be set anew before each
            // level's pass.
            textures.BloomMaterial.Floats["_Width"] = read.Width;
            textures.BloomMaterial.Floats["_Height"] = read.Height;
            blitter.Blit(read, level, textures.BloomMaterial, blurPass);
            read = level;
        }
    }

    /// <summary>Leaves the sum of all levels in the work texture.</summary>
    private void ToBloom(IBlitter blitter, Chain textures)
    {
        var (sum, target, weight) = (textures.BloomTemRT, textures.Destination, 1f);
        Add(textures.Source);
        foreach (var level in textures.DownSampleRTs)
            Add(level);
        // The sum changes texture with each Add. Four levels and the source make five, which ends
        // in the destination and needs this copy; three levels make four and end in the work
        // texture.
        if (sum != textures.BloomTemRT)
            blitter.Copy(sum, textures.BloomTemRT);

        void Add(RenderTexture level)
        {
            // A pass reads the old sum while it writes the new one, hence two textures that swap
            // roles. The weights run 1, 1/2, 1/4 and so on.
            textures.BloomMaterial.Textures["_SecondaryTex"] = sum;
            textures.BloomMaterial.Floats["_Weight"] = weight;
            blitter.Blit(level, target, textures.BloomMaterial, bloomPass);
            (sum, target, weight) = (target, sum, weight / 2);
        }
    }

    /// <summary>What the effect works with while it is on.</summary>
    private sealed record Chain(
        RenderTexture Source,
        RenderTexture Destination,
        List<RenderTexture> DownSampleRTs,
        RenderTexture BloomTemRT,
        Material BloomMaterial);
}
