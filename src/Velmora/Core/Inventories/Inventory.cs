namespace Velmora.Core.Inventories;

/// <summary>An ordered collection of cards with a holder.</summary>
public abstract class Inventory
{
    public Signal<Inventory, Card> OnAdded { get; } = new();

    public Signal<Inventory, Card> OnRemoved { get; } = new();

    /// <summary>Raised before the inventory is emptied.</summary>
    public Signal<Inventory> OnClearing { get; } = new();

    [Transient]
    public SceneObject? Host { get; set; }

    public abstract int Count { get; }

    public abstract Card[] GetAllCards();

    public abstract void Clear();

    /// <summary>Empties the inventory, and hands what it held back to the pool.</summary>
    public void Discard()
    {
        var cards = GetAllCards();
        Clear();
        foreach (var card in cards)
            GameObjectPool.Back(card);
    }

    /// <summary>False, and nobody is told, when the card is refused.</summary>
    public abstract bool AddCard(Card card);

    public abstract void RemoveCard(Card card);

    public abstract bool Contains(Card card);
}
