using Velmora.Engine.Drawing;

namespace Velmora.Presentation.Visions;

/// <summary>Shows one picture at a card for a time: a piece of equipment, an effect's icon.</summary>
public sealed class SpriteVision : IconVision
{
    /// <summary>The one on the same object when unset.</summary>
    public SpriteRenderer? spriteRenderer;

    public int syncIndex;
    public Vector2 posOffset;
    public float duration = 1;

    public override Sprite? ShowSprite
    {
        get => Renderer?.Sprite;
        set => Renderer?.Sprite = value;
    }

    private SpriteRenderer? Renderer => spriteRenderer ??= Find<SpriteRenderer>();

    protected override bool Accepts(Card[] cards) => cards.Length > 0;

    protected override void OnInit() => Transform.PlaceAt(CardAt(syncIndex), posOffset);

    protected override void Advance(float frameTime) => StopAfter(MathF.Max(duration, 0));
}
