/*
 * Shows a text beside a card while a clip plays. OnInit hangs the object in the card's slot,
 * OnPlay starts the animation state, and the clip's own event stops the vision through
 * OnAnimationEvent, since no time limit is kept here.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Text;

namespace Velmora.Presentation.Visions;

/// <summary>A text beside a card, which lasts until its animation reports <see cref="OnAnimationEnd"/>.</summary>
public sealed class AnimateTextVision : TextVision
{
    /// <summary>The one on the same object when unset, as is the animator.</summary>
    public TextRenderer? showText;

    public Animator? animator;
    public string animationName = "";
    public int animationLayer;
    public int syncCardIndex;
    public Vector2 localPos;
    public float localAngle;
    public Vector2 localScale = Vector2.One;

    public override string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    private TextRenderer Label => showText ??= Get<TextRenderer>();

    public void OnAnimationEnd() => Stop();

    protected override bool Accepts(Card[] cards) => cards.Length > 0;

    protected override void OnCreate() => (animator ??= Find<Animator>())?.onEvent.AddListener(OnAnimationEvent);

    protected override void OnInit() => Transform.PlaceBeside(CardAt(syncCardIndex), localPos, localAngle, localScale);

    protected override void OnPlay()
    {
        // Without a name, an animator or a successful start no end event would come, so it stops
        // by itself.
        if (animationName.Length == 0 || animator?.Play(animationName, animationLayer) != true)
            StopNextFrame();
    }

    private void OnAnimationEvent(string name)
    {
        // Clips must send the method's exact name, so renaming the method breaks them.
        if (name == nameof(OnAnimationEnd))
            OnAnimationEnd();
    }
}
