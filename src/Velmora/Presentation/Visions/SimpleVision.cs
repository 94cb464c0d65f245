using Velmora.Engine.Particles;

namespace Velmora.Presentation.Visions;

/// <summary>A particle effect at a card that lets its holder go on after its duration, while the particles still fade.</summary>
public sealed class SimpleVision : CardVision
{
    /// <summary>The one on the same object when unset.</summary>
    public ParticleSystem? _vfx;

    /// <summary>Below 0 it plays until it is stopped.</summary>
    public float duration = 1;

    /// <summary>The seconds that it is still shown after it has stopped.</summary>
    public float destroyInterval = 1;

    public Vector2 posOffset;
    public int cardIndex;

    public SimpleVision() => endType = EndType.Inactive;

    protected override float? Linger => destroyInterval;

    protected override void OnInit() => Transform.PlaceAt(CardAt(cardIndex), posOffset);

    protected override void OnPlay() => (_vfx ??= Find<ParticleSystem>())?.Play();

    protected override void Advance(float frameTime) => StopAfter(duration);

    protected override void OnEnd() => _vfx?.Stop();
}
