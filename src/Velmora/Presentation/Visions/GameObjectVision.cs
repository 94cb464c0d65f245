namespace Velmora.Presentation.Visions;

/// <summary>Shows its own object at a card for a time.</summary>
public sealed class GameObjectVision : CardVision
{
    /// <summary>Below 0 it is shown until it is stopped.</summary>
    public float duration = 2;

    public int syncIndex;

    /// <summary>Whether it follows the card.</summary>
    public bool asParent;

    public Vector2 posOffset;

    protected override void OnInit()
    {
        Transform.PlaceAt(CardAt(syncIndex), posOffset);
        if (asParent)
            Transform.Follow(CardAt(syncIndex));
    }

    protected override void Advance(float frameTime) => StopAfter(duration);
}
