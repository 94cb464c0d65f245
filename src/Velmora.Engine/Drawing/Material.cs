namespace Velmora.Engine.Drawing;

/// <summary>A shader with values for its parameters.</summary>
public sealed class Material(Shader shader)
{
    public Shader Shader { get; } = shader;

    public Dictionary<string, float> Floats { get; } = [];

    public Dictionary<string, RenderTexture> Textures { get; } = [];
}
