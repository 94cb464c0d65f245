namespace Velmora.Core.Games;

/// <summary>What a save file holds: the player's profile.</summary>
public sealed class SaveMemo
{
    public HeroMemo[] heroMemos = [];
    public EquipmentInventoryMemo equipmentInventoryMemo = new();
    public int level;
    public int goldcoin;
    public bool tutorial;
    public VersatileMemo versatileMemo = new();
}
