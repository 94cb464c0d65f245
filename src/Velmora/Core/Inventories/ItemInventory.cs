namespace Velmora.Core.Inventories;

/// <summary>Holds one stack for each item ID.</summary>
public sealed class ItemInventory : UniqueInventory<Item>
{
    /// <summary>The highest count that merging gives a stack; no cap when negative.</summary>
    public int maxCount = -1;

    public Item? GetItem(string id) => FindByID(id);

    public Item[] GetAllItems() => [.. held];

    /// <summary>Takes the card's count off the stack of its ID, which goes when it is used up.</summary>
    public override void RemoveCard(Card card)
    {
        if (card.Find<Item>() is not { } item || GetItem(item.ID) is not { } stack)
            return;
        stack.Count -= item.Count;
        if (stack.Count <= 0)
            held.Remove(stack);
        OnRemoved.Invoke(this, card);
    }

    protected override bool Hold(Item content)
    {
        if (GetItem(content.ID) is not { } stack)
            return base.Hold(content);
        stack.Count = Math.Min(stack.Count + content.Count, maxCount < 0 ? int.MaxValue : maxCount);
        return true;
    }
}
