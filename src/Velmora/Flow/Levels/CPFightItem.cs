using Velmora.Presentation.UI;

namespace Velmora.Flow;

/// <summary>Lets the player pick the blueprints that can be forged in a fight, if any.</summary>
public sealed class CPFightItem : PreFightPicker<Item, ItemInventoryUI, ItemUI>
{
    public CPFightItem() : base(UIKeys.UpItems, UIKeys.DownItems) => (ID, maxSelectNum) = (PanelIDs.FightItem, 6);

    /// <summary>The profile's own pieces, not copies.</summary>
    public IReadOnlyList<Item> SelectedItems => picked;

    protected override IEnumerable<Item> Offered => PlayerManager.EquipmentInventory.GetAllEquipments();

    protected override void ShowInfo(Item thing) => Boxes.ShowItem(thing);
}
