namespace Velmora.Presentation.Visions;

/// <summary>Moves and scales an object along a chain of waypoints, by default the cards: a missile.</summary>
public sealed class TransformVision : CardVision
{
    private int indexPlaying;
    private float timer;

    /// <summary>What moves; the vision's own object when unset.</summary>
    public Transform? target;

    public TransformType transformType;
    public Transform[] transforms = [];

    /// <summary>Seconds for each segment; the last serves for all that follow, as does the last curve.</summary>
    public float[] durations = [1];

    public Curve[] curves = [Curve.Linear];

    /// <summary>Turns the target's up axis along the way.</summary>
    public bool forwardMotion;

    /// <summary>The curves give the speed, and a duration is how many times its segment's length is travelled.</summary>
    public bool asVelocity;

    /// <summary>The cards are the waypoints, in the order of <see cref="indexMap"/> if there is one.</summary>
    public bool autoTransforms = true;

    public int[] indexMap = [];
    public int syncIndex = -1;
    public int targetIndex = -1;

    /// <summary>Moves the waypoints onto the cards.</summary>
    public bool syncInitParams;

    /// <summary>The target starts where the vision stands.</summary>
    public bool setTargetPosition;

    /// <summary>Setting the waypoints starts a playing vision over.</summary>
    public Transform[] Transforms
    {
        get => transforms;
        set
        {
            transforms = value;
            if (Playing)
                OnPlay();
        }
    }

    private Transform Target => CardAt(targetIndex)?.Transform ?? target ?? Transform;

    private bool Moves => transformType.HasFlag(TransformType.Position);

    public float GetDuration(int index) => durations[Math.Min(index, durations.Length - 1)];

    public float EvaluateCurve(int index, float t) => curves[Math.Min(index, curves.Length - 1)].Evaluate(t);

    protected override bool Accepts(Card[] cards) => cards.Length > 0;

    protected override void OnInit()
    {
        if (autoTransforms)
        {
            var cards = indexMap.Length > 0 ? indexMap.Take(Cards.Length).Select(CardAt).OfType<Card>() : Cards;
            transforms = [.. cards.Select(card => card.Transform)];
        }
        Transform.PlaceAt(CardAt(syncIndex));
        if (setTargetPosition)
            Target.Position = Transform.Position;
        if (!syncInitParams)
            return;
        foreach (var (waypoint, card) in transforms.Zip(Cards))
            waypoint.PlaceAt(card);
    }

    protected override void OnPlay()
    {
        (indexPlaying, timer) = (0, 0);
        if (transforms.Length < 2)
            StopNextFrame();
    }

    protected override void Advance(float frameTime)
    {
        var (from, to, duration) = (transforms[indexPlaying], transforms[indexPlaying + 1], GetDuration(indexPlaying));
        var way = to.Position - from.Position;
        timer += frameTime;
        var share = EvaluateCurve(indexPlaying, duration > 0 ? (timer / duration).Clamp01() : 1).Clamp01();

        if (Moves && asVelocity)
        {
            share = Drive(from.Position, way, duration * way.Length(), frameTime);
            timer = duration * share;
        }
        else if (Moves)
        {
            Target.Position = from.Position + (way * share);
        }
        if (Moves && forwardMotion)
            Target.Up = way.Normalized();
        if (transformType.HasFlag(TransformType.Scale))
            Target.LocalScale = Vector2.Lerp(from.LocalScale, to.LocalScale, share);

        if (timer < duration)
            return;
        timer = 0;
        if (++indexPlaying == transforms.Length - 1)
            Stop();
    }

    protected override void OnEnd()
    {
        if (Moves && !asVelocity && transforms is [.., var from, var to])
            Target.Position = Vector2.Lerp(from.Position, to.Position, curves[^1].Evaluate(1).Clamp01());
    }

    /// <returns>The share of the distance that is behind the target.</returns>
    private float Drive(Vector2 start, Vector2 way, float distance, float frameTime)
    {
        if (way.Normalized() == Vector2.Zero || distance <= 0)
            return 1;
        var share = MathF.Min(Vector2.Distance(Target.Position, start) / distance, 1);
        var step = EvaluateCurve(indexPlaying, share) * frameTime;
        Target.Position += way.Normalized() * step;
        return (share + (step / distance)).Clamp01();
    }
}
