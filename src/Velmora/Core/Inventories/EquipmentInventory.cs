namespace Velmora.Core.Inventories;

/// <summary>What a save keeps of an <see cref="EquipmentInventory"/>.</summary>
public sealed class EquipmentInventoryMemo
{
    public string[] ids = [];
}

/// <summary>The pieces that a hero wears, or that the player owns.</summary>
public sealed class EquipmentInventory : UniqueInventory<Equipment>, IObjectMemo<EquipmentInventoryMemo>
{
    [Data] private int size = -1;

    /// <summary>Whether the holder, if it is an entity, wears what is added.</summary>
    public bool autoEquip;

    /// <summary>The most pieces held; no limit below 1. Lowering it drops the last ones without a notice.</summary>
    public int Size
    {
        get => size;
        set
        {
            size = value;
            while (size >= 0 && held.Count > size)
            {
                var last = held[^1];
                held.Remove(last);
                OnReleased(last);
            }
        }
    }

    public bool AutoEquip
    {
        get => Wearer is not null;
        set => autoEquip = value && Host?.Find<Entity>() is not null;
    }

    private Entity? Wearer => autoEquip ? Host?.Find<Entity>() : null;

    public bool ContainEuipment(string id) => GetEquipment(id) is not null;

    public Equipment? GetEquipment(string id) => FindByID(id);

    public Equipment[] GetAllEquipments() => [.. held];

    public EquipmentInventoryMemo WriteToObject() => new() { ids = [.. held.Select(piece => piece.ID)] };

    /// <exception cref="KeyNotFoundException">The record names a piece that the game does not have.</exception>
    public void ReadFromObject(EquipmentInventoryMemo memo)
    {
        held.Clear();
        foreach (var id in memo.ids)
            AddCard((ItemFactory.GetItemInstance(id) ?? throw new KeyNotFoundException($"No item \"{id}\".")).Card);
    }

    protected override bool Accepts(Equipment content) => size < 1 || held.Count < size;

    // A piece that the wearer cannot put on stays in the inventory, unannounced.
    protected override bool Hold(Equipment content) => base.Hold(content) && (Wearer is not { } wearer || content.Equip(wearer));

    protected override void OnReleased(Equipment content)
    {
        if (AutoEquip)
            content.Unequip();
    }
}
