namespace Velmora.Core.Inventories;

/// <summary>Holds cards that stand for a <typeparamref name="T"/>, each card once.</summary>
public abstract class UniqueInventory<T> : Inventory where T : CardContent
{
    protected readonly List<T> held = [];

    public override int Count => held.Count;

    public override Card[] GetAllCards() => [.. held.Select(content => content.Card)];

    public override bool Contains(Card card) => card.Find<T>() is { } content && held.Contains(content);

    public override bool AddCard(Card card)
    {
        if (card.Find<T>() is not { } content || held.Contains(content) || !Accepts(content))
            return false;
        Hold(content);
        OnAdded.Invoke(this, card);
        return true;
    }

    public override void RemoveCard(Card card)
    {
        if (card.Find<T>() is not { } content || !held.Remove(content))
            return;
        OnReleased(content);
        OnRemoved.Invoke(this, card);
    }

    public override void Clear()
    {
        OnClearing.Invoke(this);
        var released = held.ToArray();
        held.Clear();
        foreach (var content in released)
            OnReleased(content);
    }

    protected virtual bool Accepts(T content) => true;

    protected virtual void Hold(T content) => held.Add(content);

    protected virtual void OnReleased(T content)
    {
    }

    protected T? FindByID(string id) => held.Find(content => content.ID == id);
}
