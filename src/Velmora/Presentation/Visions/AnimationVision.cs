using Velmora.Engine.Animation;

namespace Velmora.Presentation.Visions;

/// <summary>Plays an animation state, its own or a card's, for a time or until it is stopped.</summary>
public sealed class AnimationVision : CardVision
{
    /// <summary>The event by which a clip ends the vision.</summary>
    public const string StopEvent = "Stop";

    private readonly Subscriptions subscriptions = new();

    /// <summary>The one on the same object when unset.</summary>
    public Animator? animator;

    public string animationName = "";
    public int animationLayer;

    /// <summary>The card whose animator plays instead. Its clip goes on when the vision has stopped.</summary>
    public int animatorCardIndex = -1;

    public int syncCardIndex = -1;
    public int parentIndex = -1;

    /// <summary>The card that the clip reaches for: the target of a lunge or a throw.</summary>
    public int aimCardIndex = -1;

    /// <summary>Below 0 it plays until it is stopped.</summary>
    public float duration;

    /// <summary>For a vision that stands in the scene as its own instance.</summary>
    public bool autoInit = true;

    protected override float? Linger => 0;

    protected override void OnCreate()
    {
        if (autoInit && endType == EndType.Inactive)
            Init(Cards);
    }

    protected override void OnInit()
    {
        animator = CardAt(animatorCardIndex) is { } card ? card.Find<Animator>() : animator ?? Find<Animator>();
        Transform.PlaceAt(CardAt(syncCardIndex));
        Transform.Follow(CardAt(parentIndex));
        if (CardAt(aimCardIndex) is { } aim)
            animator?.Aim = animator.Transform.ToLocal(aim.Transform.Position);
    }

    protected override void OnPlay()
    {
        if (animationName.Length == 0 || animator?.Play(animationName, animationLayer) != true)
            StopNextFrame();
        else
            subscriptions.Add(animator.onEvent, OnAnimationEvent);
    }

    protected override void Advance(float frameTime) => StopAfter(duration);

    protected override void OnEnd() => subscriptions.Clear();

    private void OnAnimationEvent(string name)
    {
        if (name == StopEvent)
            Stop();
    }
}
