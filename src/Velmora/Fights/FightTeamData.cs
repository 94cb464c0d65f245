using System.Diagnostics.CodeAnalysis;

namespace Velmora.Fights;

/// <summary>What one side has in a fight: its heroes, blueprints, spare equipment and stock of items.</summary>
public sealed class FightTeamData(List<Hero> heros, List<Equipment> equipmentBlueprints)
{
    private readonly List<Equipment> equipements = [];
    private readonly OrderedDictionary<string, Item> dicItems = [];

    /// <summary>The heroes that the side has brought, placed or in reserve.</summary>
    public readonly List<Hero> heros = heros;

    /// <summary>What the side can forge. The pieces are only lent: the player's are the profile's own.</summary>
    public readonly List<Equipment> equipmentBlueprints = equipmentBlueprints;

    /// <summary>Tells the change of an item's count, not its new total.</summary>
    public readonly Signal<FightTeamData, Item, int> onItemAdd = new();

    public readonly Signal<FightTeamData, Equipment> onEquipmentAdded = new();
    public readonly Signal<FightTeamData, Equipment> onEquipmentRemoved = new();

    public Equipment[] Equipments => [.. equipements];

    /// <summary>The stock, in the order in which its items first came.</summary>
    public IReadOnlyList<Item> Items => dicItems.Values;

    /// <summary>How many of an item the side has; 0 when it never had any, and below 0 when it is in debt.</summary>
    public int Stock(string itemID) => TryGetItem(itemID, out var item) ? item.Count : 0;

    public bool TryGetItem(string itemID, [NotNullWhen(true)] out Item? item) => dicItems.TryGetValue(itemID, out item);

    /// <summary>Adds to the stock or takes from it, even below 0.</summary>
    public void AddItems(string itemID, int count)
    {
        if (!TryGetItem(itemID, out var item))
        {
            if ((item = ItemFactory.GetItemInstance(itemID)) is null)
            {
                Log.Error($"No item \"{itemID}\" to add to a side's stock.");
                return;
            }
            item.Count = 0;
            dicItems.Add(itemID, item);
        }

        item.Count += count;
        onItemAdd.Invoke(this, item, count);
    }

    public void ClearItems()
    {
        foreach (var item in Items)
            GameObjectPool.Back(item);
        dicItems.Clear();
    }

    /// <summary>Empties the side without a notice, and hands all that it owns back to the pool.</summary>
    public void ClearData()
    {
        ClearItems();
        foreach (var owned in heros.Concat<Component>(equipements))
            GameObjectPool.Back(owned);
        heros.Clear();
        equipements.Clear();
        equipmentBlueprints.Clear();
    }

    public bool TryGetHeroByID(string id, [NotNullWhen(true)] out Hero? hero) =>
        (hero = heros.Find(candidate => candidate.ID == id)) is not null;

    public void AddEquipment(Equipment equipment)
    {
        equipements.Add(equipment);
        onEquipmentAdded.Invoke(this, equipment);
    }

    public void RemoveEquipment(Equipment equipment)
    {
        equipements.Remove(equipment);
        onEquipmentRemoved.Invoke(this, equipment);
    }

    public bool ContainsEquipment(Equipment equipment) => equipements.Contains(equipment);
}
