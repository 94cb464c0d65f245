/*
 * Moves a number along an arc from the first card. OnInit places it and clears critical, which
 * must therefore be set after OnInit and before OnPlay reads it. Advance then adds gravity to the
 * speed and the speed to the position until duration has passed.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Text;

namespace Velmora.Presentation.Visions;

/// <summary>A number that is tossed up from a card.</summary>
public sealed class DamageTextVision : NumberVision
{
    private Vector2 speed;

    /// <summary>The one on the same object when unset, as is the animator.</summary>
    public TextRenderer? showText;

    public Animator? animator;
    public string critAnimation = "crit";
    public float duration = 2;
    public Vector2 initSpeed;
    public Vector2 gravity = new(0, -9.8f);
    public Vector2 positionOffset;

    public override string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    private TextRenderer Label => showText ??= Get<TextRenderer>();

    /// <summary>
    /// OnInit reads Cards[0], so an empty array has to be refused.
    /// </summary>
    protected override bool Accepts(Card[] cards) => cards.Length > 0;

    protected override void OnInit()
    {
        critical = false;
        Transform.PlaceAt(Cards[0], positionOffset);
    }

    protected override void OnPlay()
    {
        speed = initSpeed;
        if (critical)
            (animator ?? Find<Animator>())?.Play(critAnimation);
    }

    protected override void Advance(float frameTime)
    {
        // Leaves this frame's time out: with duration 2 and frames of 0.02, Elapsed 2.01 still
        // moves and 2.03 stops.
        if (Elapsed - frameTime > duration)
        {
            Stop();
            return;
        }
        speed += gravity * frameTime;
        Transform.Position += speed * frameTime;
    }
}
