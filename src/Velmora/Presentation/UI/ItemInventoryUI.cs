using Velmora.Fights.Selectors;

namespace Velmora.Presentation.UI;

/// <summary>A list of item cells.</summary>
public sealed class ItemInventoryUI : InventoryUI<ItemInventoryUI, ItemUI>
{
    public Signal<ItemUI> onItemUIClicked => list.onClicked;

    public IReadOnlyList<ItemUI> ItemUIs => list.Tiles;

    /// <summary>Until the list closes, the cards that this can select are shown disabled.</summary>
    [Transient]
    public Selector? DisableSelector { get; set; }

    /// <summary>Until the list closes, this takes the place of its usual cell.</summary>
    [Transient]
    public ItemUI? TempItemUI { get; set; }

    public override void Close()
    {
        base.Close();
        (TempItemUI, DisableSelector) = (null, null);
    }

    public ItemUI AddItem(Item item)
    {
        var cell = list.Add(TempItemUI);
        cell.Show(item);
        return cell;
    }

    public void RemoveItemUI(ItemUI cell) => list.Remove(cell);

    public void RemoveItem(Item item) => list.Remove(ItemUIs.FirstOrDefault(cell => cell.item == item));

    protected override void AddCard(Card card) => AddItem(card.Get<Item>()).Disabled = DisableSelector?.Selectable(card) == true;
}
