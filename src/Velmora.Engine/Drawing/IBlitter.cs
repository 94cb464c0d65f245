namespace Velmora.Engine.Drawing;

/// <summary>Draws one texture over the whole of another, replacing what was there.</summary>
public interface IBlitter
{
    void Copy(RenderTexture source, RenderTexture target);

    void Blit(RenderTexture source, RenderTexture target, Material material, int pass);
}
