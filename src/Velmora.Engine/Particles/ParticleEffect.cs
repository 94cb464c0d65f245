using Velmora.Engine.Scenes;

namespace Velmora.Engine.Particles;

/// <summary>Emitters that play together, the later drawn over the earlier.</summary>
public sealed class ParticleEffect : Asset
{
    public Emitter[] emitters = [];
}
