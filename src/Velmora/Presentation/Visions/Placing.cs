namespace Velmora.Presentation.Visions;

/// <summary>Puts a vision's object where its cards are. Without a card nothing happens.</summary>
internal static class Placing
{
    public static void PlaceAt(this Transform transform, Card? card, Vector2 offset = default)
    {
        if (card is not null)
            transform.Position = card.Transform.Position + offset;
    }

    /// <summary>It stays where it is, and follows the card from now on.</summary>
    public static void Follow(this Transform transform, Card? card)
    {
        if (card is null)
            return;

        // The scale is left alone, or a pooled instance would change its size with every card that is scaled.
        var scale = transform.LocalScale;
        transform.SetParent(card.Transform, keepWorldPose: true);
        transform.LocalScale = scale;
    }

    /// <summary>Hangs it in the card's slot, where it stays when the card leaves.</summary>
    public static void PlaceBeside(this Transform transform, Card? card, Vector2 position, float angle, Vector2 scale)
    {
        if (card is null)
            return;
        transform.SetParent(card.Transform.Parent);
        (transform.LocalPosition, transform.LocalRotation, transform.LocalScale) = (position, angle, scale);
    }
}
