/*
 * Gives each render texture a Skia surface, made when the texture is first used, and runs shader
 * passes from one surface to another. Sources are read through snapshots, which last only as long
 * as the draw that needs them. Compiled passes and surfaces are kept between calls. Surfaces go
 * once their texture is released and `FreeReleased` runs, or with the rest in `Dispose`.
 */
using SkiaSharp;

namespace Velmora.Engine.Drawing;

/// <summary>One renderer's surfaces and compiled shaders: on the graphics card if there is a context, else in memory.</summary>
internal sealed class Blitter(GRContext? context) : IBlitter, IDisposable
{
    private const string MainTexture = "_MainTex";

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly Dictionary<RenderTexture, SKSurface> surfaces = [];
    private readonly Dictionary<(Shader, int), SKRuntimeEffect> effects = [];
    private readonly List<IDisposable> borrowed = [];
    private readonly SKPaint paint = new();

    public SKCanvas CanvasOf(RenderTexture texture) => SurfaceOf(texture).Canvas;

    /// <summary>
    /// Src replaces alpha too, so clear parts of the source erase the target.
    /// </summary>
    public void Copy(RenderTexture source, RenderTexture target) =>
        Draw(source, CanvasOf(target), SKRect.Create(target.Width, target.Height), SKBlendMode.Src);

    public void Draw(RenderTexture source, SKCanvas canvas, SKRect area, SKBlendMode blending)
    {
        using var image = SurfaceOf(source).Snapshot();
        paint.BlendMode = blending;
        canvas.DrawImage(image, area, Smooth, paint);
    }

    public void Blit(RenderTexture source, RenderTexture target, Material material, int pass)
    {
        var effect = EffectOf(material.Shader, pass);
        using var uniforms = new SKRuntimeEffectUniforms(effect);
        // A number the material lacks becomes 0, but a missing texture throws.
        foreach (var name in effect.Uniforms)
            uniforms[name] = material.Floats.GetValueOrDefault(name);
        using var children = new SKRuntimeEffectChildren(effect);
        foreach (var name in effect.Children)
            children[name] = Sampler(name == MainTexture ? source : material.Textures[name]);

        // Passes work in shares from 0 to 1. On a target 200 wide, pixel 50 reaches the shader as
        // 0.25, which `Sampler` maps to texel 100 of a texture 400 wide.
        paint.Shader = Borrow(effect.ToShader(uniforms, children, SKMatrix.CreateScale(target.Width, target.Height)));
        paint.BlendMode = SKBlendMode.Src;
        CanvasOf(target).DrawRect(0, 0, target.Width, target.Height, paint);

        // A snapshot that outlived the blit would make the next draw into its surface copy all the pixels first.
        paint.Shader = null;
        // The paint has let go by now; its own reference would have kept the shader and its
        // snapshots alive.
        borrowed.ForEach(item => item.Dispose());
        borrowed.Clear();
    }

    public void FreeReleased()
    {
        foreach (var (texture, surface) in surfaces)
        {
            // Removing entries from a dictionary does not break its enumeration in .NET; adding
            // would.
            if (texture.IsReleased && surfaces.Remove(texture))
                surface.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var item in surfaces.Values.Concat<IDisposable>(effects.Values))
            item.Dispose();
        paint.Dispose();
    }

    private T Borrow<T>(T item) where T : IDisposable
    {
        borrowed.Add(item);
        return item;
    }

    private SKShader Sampler(RenderTexture texture) => Borrow(Borrow(SurfaceOf(texture).Snapshot()).ToShader(
        SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Smooth, SKMatrix.CreateScale(1f / texture.Width, 1f / texture.Height)));

    private SKSurface SurfaceOf(RenderTexture texture)
    {
        if (surfaces.TryGetValue(texture, out var surface))
            return surface;
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Unbudgeted surfaces do not count towards the context's cache limit.
        surface = context is null ? SKSurface.Create(info) : SKSurface.Create(context, budgeted: false, info);
        surface.Canvas.Clear();
        return surfaces[texture] = surface;
    }

    private SKRuntimeEffect EffectOf(Shader shader, int pass)
    {
        if (effects.TryGetValue((shader, pass), out var effect))
            return effect;
        // A failed compile throws before anything is stored, so the next call tries again.
        return effects[(shader, pass)] = SKRuntimeEffect.CreateShader(shader.Passes[pass], out var errors)
            ?? throw new InvalidDataException($"Pass {pass} of a shader does not compile: {errors}");
    }
}
