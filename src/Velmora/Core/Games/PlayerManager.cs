namespace Velmora.Core.Games;

/// <summary>The player's profile: heroes, equipment, gold and progress.</summary>
public sealed class PlayerManager : Manager<PlayerManager>, IObjectMemo<SaveMemo>
{
    public const int MaxGoldcoin = 99999;

    private readonly HeroInventory heroInventory = new();
    private readonly EquipmentInventory equipmentInventory = new();
    private readonly Signal<int> onGoldcoinChanged = new();
    private VersatileMemo versatileMemo = new();
    private int level = 1;
    private int goldcoin;
    private bool tutorial = true;

    public static HeroInventory HeroInventory => Instance.heroInventory;

    public static EquipmentInventory EquipmentInventory => Instance.equipmentInventory;

    public static VersatileMemo VersatileMemo => Instance.versatileMemo;

    public static Hero[] Heros => HeroInventory.GetAllHeros();

    public static Card[] Equipments => EquipmentInventory.GetAllCards();

    /// <summary>Raised by the <see cref="Goldcoin"/> setter, but not by loading or clearing the profile.</summary>
    public static Signal<int> OnGoldcoinChanged => Instance.onGoldcoinChanged;

    /// <summary>The level reached.</summary>
    public static int Level
    {
        get => Instance.level;
        set => Instance.level = value;
    }

    public static int Goldcoin
    {
        get => Instance.goldcoin;
        set => OnGoldcoinChanged.Invoke(Instance.goldcoin = Math.Clamp(value, 0, MaxGoldcoin));
    }

    public static bool Tutorial
    {
        get => Instance.tutorial;
        set => Instance.tutorial = value;
    }

    /// <summary>The hero joins at rank 0, whatever its template's. False for an unknown ID or one already held.</summary>
    public static bool AddHero(string id)
    {
        if (ContainsHero(id) || EntityFactory.GetHeroInstance(id) is not { } hero)
            return false;
        hero.Exp = 0;
        hero.Rank = 0;
        return HeroInventory.AddHero(hero);
    }

    public static void RemoveHero(string id)
    {
        if (HeroInventory.GetHero(id) is { } hero)
            HeroInventory.RemoveHero(hero);
    }

    public static bool ContainsHero(string id) => HeroInventory.GetHero(id) is not null;

    /// <summary>
    /// False for a piece already owned. An item that is no equipment is not taken, though the answer is true, and its
    /// copy goes straight back to the pool.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The game has no such item.</exception>
    public static bool AddEquipment(string id)
    {
        if (EquipmentInventory.ContainEuipment(id))
            return false;
        var copy = ItemFactory.GetItemInstance(id) ?? throw new KeyNotFoundException($"No item \"{id}\".");
        if (!EquipmentInventory.AddCard(copy.Card) && !EquipmentInventory.Contains(copy.Card))
            GameObjectPool.Back(copy);
        return true;
    }

    public void RemoveEquipment(string id)
    {
        if (equipmentInventory.GetEquipment(id) is { } piece)
            equipmentInventory.RemoveCard(piece.Card);
    }

    /// <summary>Empties the profile for a new game, which sets the level itself.</summary>
    public void Clear()
    {
        heroInventory.Discard();
        equipmentInventory.Discard();
        goldcoin = 0;
        tutorial = true;
        versatileMemo.ClearData();
    }

    public SaveMemo WriteToObject() => new()
    {
        heroMemos = heroInventory.WriteToObject(),
        equipmentInventoryMemo = equipmentInventory.WriteToObject(),
        level = level,
        goldcoin = goldcoin,
        tutorial = tutorial,
        versatileMemo = versatileMemo,
    };

    /// <exception cref="KeyNotFoundException">The game lacks a hero or a piece. The profile is then unchanged.</exception>
    /// <exception cref="InvalidDataException">No level is open, so that the map could never be left.</exception>
    public void ReadFromObject(SaveMemo memo)
    {
        if (memo.level < 1)
            throw new InvalidDataException($"There is no level {memo.level}.");
        if (Array.Find(memo.heroMemos, hero => EntityFactory.GetEntity(hero.id) is not Hero) is { } stranger)
            throw new KeyNotFoundException($"No hero \"{stranger.id}\".");
        Array.ForEach(memo.equipmentInventoryMemo.ids, RequireEquipment);

        heroInventory.ReadFromObject(memo.heroMemos);
        equipmentInventory.ReadFromObject(memo.equipmentInventoryMemo);
        level = memo.level;
        goldcoin = memo.goldcoin;
        tutorial = memo.tutorial;
        versatileMemo = memo.versatileMemo;
    }

    private static void RequireEquipment(string id)
    {
        if (ItemFactory.GetItem(id) is not Equipment)
            throw new KeyNotFoundException($"No equipment \"{id}\".");
    }
}
