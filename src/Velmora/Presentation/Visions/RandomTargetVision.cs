namespace Velmora.Presentation.Visions;

/// <summary>Sends an object a random distance in a random direction.</summary>
public sealed class RandomTargetVision : CardVision
{
    private Vector2 startPoint;
    private Vector2 direction;
    private float distance;

    /// <summary>What moves; the vision's own object when unset.</summary>
    public Transform? moveTarget;

    public int targetCardIndex = -1;

    /// <summary>The start, from the start card if one is named.</summary>
    public Vector2 startPosition;

    public int startCardIndex = -1;

    /// <summary>The direction when no card is named for it.</summary>
    public Vector2 targetDirection;

    public int directionCardIndex = -1;

    /// <summary>The least and the greatest distance.</summary>
    public Vector2 posRange = new(0, 1);

    /// <summary>The least and the greatest turn, in degrees.</summary>
    public Vector2 directionRange;

    public float velocity = 1;

    private Transform MoveTarget => CardAt(targetCardIndex)?.Transform ?? moveTarget ?? Transform;

    protected override void OnInit()
    {
        startPoint = startPosition + (CardAt(startCardIndex)?.Transform.Position ?? Vector2.Zero);
        direction = (CardAt(directionCardIndex)?.Transform.Position - startPoint ?? targetDirection).Normalized()
            .Rotated(Rng.Looks.Range(directionRange.X, directionRange.Y));
        distance = direction == Vector2.Zero ? 0 : Rng.Looks.Range(posRange.X, posRange.Y);
        Transform.Up = direction;
    }

    protected override void OnPlay() => MoveTarget.Position = startPoint;

    protected override void Advance(float frameTime)
    {
        MoveTarget.Position = startPoint + (direction * MathF.Min(Elapsed * velocity, distance));
        if (Elapsed * velocity >= distance)
            Stop();
    }
}
