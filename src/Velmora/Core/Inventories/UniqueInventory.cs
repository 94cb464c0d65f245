/*
 * Keeps contents in the order they were added and lets subclasses set the rules: AddCard asks
 * Accepts, then Hold, and only then raises OnAdded, while RemoveCard and Clear call OnReleased
 * once the content has left the list.
 */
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
        // Hold comes last because it may change the list or a stack. When it returns false the
        // content can still be in the list, so a false result does not prove that nothing was
        // added.
        if (card.Find<T>() is not { } content || held.Contains(content) || !Accepts(content) || !Hold(content))
            return false;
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
        // Copied first, so that OnReleased runs against a list that is already empty. OnRemoved is
        // not raised for these contents.
        var released = held.ToArray();
        held.Clear();
        foreach (var content in released)
            OnReleased(content);
    }

    protected virtual bool Accepts(T content) => true;

    /// <summary>Takes the content in. False when it is held but cannot serve, which is then not announced.</summary>
    protected virtual bool Hold(T content)
    {
        held.Add(content);
        return true;
    }

    protected virtual void OnReleased(T content)
    {
    }

    protected T? FindByID(string id) => held.Find(content => content.ID == id);
}
