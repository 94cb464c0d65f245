namespace Velmora.Presentation.Visions;

/// <summary>One leg of an <see cref="AnchorPositionVision"/>: where it ends, and how long it takes.</summary>
public sealed class AnchorPositionFrame
{
    public TransformType transformType = TransformType.Position;
    public Vector2 position;
    public Vector2 scale;
    public float duration;
    public Curve curve = Curve.Linear;
}

/// <summary>Moves and scales a screen element through its frames.</summary>
public sealed class AnchorPositionVision : CardVision
{
    private int frameIndex;
    private float timer;
    private Vector2 lastPosition;
    private Vector2 lastScale;

    public AnchorPositionFrame[] frames = [];

    /// <summary>What moves; the vision's own object when unset.</summary>
    public Transform? target;

    /// <summary>The frames' positions are screen points, not offsets within the target's parent.</summary>
    public bool worldPosition;

    private Transform Target => target ?? Transform;

    /// <summary>Gives the first frames these positions.</summary>
    public void SetPositions(params Vector2[] positions)
    {
        foreach (var (frame, position) in frames.Zip(positions))
            frame.position = position;
    }

    protected override void OnPlay() =>
        (frameIndex, timer, lastPosition, lastScale) = (0, 0, Target.LocalPosition, Target.LocalScale);

    protected override void Advance(float frameTime)
    {
        for (timer += frameTime; frameIndex < frames.Length; frameIndex++)
        {
            var frame = frames[frameIndex];
            if (timer < frame.duration)
            {
                Show(frame, timer / frame.duration, timer / frame.duration);
                return;
            }
            lastPosition = Show(frame, frame.curve.Evaluate(1).Clamp01(), 1);
            timer -= frame.duration;
        }
        Stop();
    }

    /// <returns>The position reached.</returns>
    private Vector2 Show(AnchorPositionFrame frame, float way, float time)
    {
        if (frame.transformType.HasFlag(TransformType.Scale))
            Target.LocalScale = lastScale = Vector2.Lerp(lastScale, frame.scale, frame.curve.Evaluate(time).Clamp01());
        if (!frame.transformType.HasFlag(TransformType.Position))
            return lastPosition;

        var position = Vector2.Lerp(lastPosition, frame.position, way);
        return worldPosition ? Target.Position = position : Target.LocalPosition = position;
    }
}
