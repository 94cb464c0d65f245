namespace Velmora.Core.IO;

/// <summary>A class as the files name it. Players' saves hold these names, so they never follow the code's.</summary>
internal sealed record StoredClass(string Name, params string[] Members)
{
    private const string Generic = "System.Collections.Generic.";
    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string OfString = $"[System.String, {CoreLibrary}]";
    private const string OfStringAndObject = $"[{OfString},[System.Object, {CoreLibrary}]]";

    public static readonly StoredClass Settings = new("Velmora.Games.SettingsMemo", "mute", "volume");

    public static readonly StoredClass Save = new(
        "Velmora.Games.SaveMemo", "heroMemos", "equipmentInventoryMemo", "level", "goldcoin", "tutorial", "versatileMemo");

    public static readonly StoredClass Hero = new(
        "Velmora.Entities.HeroMemo", "id", "name", "rank", "exp", "passiveIDs", "activeIDs", "uniqueActiveIDs");

    public static readonly StoredClass Equipments = new("Velmora.Inventories.EquipmentInventoryMemo", "ids");
    public static readonly StoredClass Versatile = new("Velmora.Kavo.IO.VersatileMemo", "datas");

    public static readonly StoredClass Table = new(
        $"{Generic}Dictionary`2{OfStringAndObject}", "Version", "Comparer", "HashSize", "KeyValuePairs");

    /// <summary>A table without entries is stored without the member for them.</summary>
    public static readonly StoredClass EmptyTable = Table with { Members = Table.Members[..^1] };

    public static readonly StoredClass Comparer = new($"{Generic}GenericEqualityComparer`1[{OfString}]");
    public static readonly StoredClass Pair = new($"{Generic}KeyValuePair`2{OfStringAndObject}", "key", "value");

    /// <summary>The framework's own classes are stored without a library.</summary>
    public bool IsSystem => Name.StartsWith(Generic, StringComparison.Ordinal);
}

/// <summary>An object on its way into a file: one value for each member of its class.</summary>
internal sealed record StoredObject(StoredClass Class, params object?[] Values);

/// <summary>An array of objects of one class on its way into a file.</summary>
internal sealed record StoredArray(StoredClass Class, StoredObject[] Items);

/// <summary>The value of a member that may hold anything, so that the value must state its own type.</summary>
internal sealed record StoredAny(object? Value);
