/*
 * Maps a memo to a tree of stored objects and arrays for RecordWriter, without touching a stream.
 * Describe picks the layout by the memo's type and, for a save, takes in its heroes and table.
 * Values are positional: they must stand in the order of their StoredClass members, as neither
 * this code nor RecordWriter compares the two.
 */
namespace Velmora.Core.IO;

/// <summary>Lays the memos out as the files hold them. <see cref="MemoReader"/> is the way back.</summary>
internal static class MemoWriter
{
    /// <summary>
    /// The brackets round the equipment's ids make them one value. Bare, the array would itself
    /// become the params array, and three IDs would be three values for one member.
    /// </summary>
    public static StoredObject Describe(object memo) => memo switch
    {
        SettingsMemo settings => new(StoredClass.Settings, settings.mute, settings.volume),
        SaveMemo save => new(
            StoredClass.Save,
            new StoredArray(StoredClass.Hero, Array.ConvertAll(save.heroMemos, DescribeHero)),
            new StoredObject(StoredClass.Equipments, [save.equipmentInventoryMemo.ids]),
            save.level,
            save.goldcoin,
            save.tutorial,
            new StoredObject(StoredClass.Versatile, DescribeTable(save.versatileMemo.datas))),
        _ => throw new ArgumentException($"No file holds a {memo.GetType().Name}.", nameof(memo)),
    };

    private static StoredObject DescribeHero(HeroMemo hero) =>
        new(StoredClass.Hero, hero.id, hero.name, hero.rank, hero.exp, hero.passiveIDs, hero.activeIDs, hero.uniqueActiveIDs);

    /// <summary>
    /// No entries give three values, to match EmptyTable; two entries give version 2 and a fourth
    /// value, an array of two pairs.
    /// </summary>
    private static StoredObject DescribeTable(Dictionary<string, object?> table)
    {
        var (version, comparer) = (table.Count, new StoredObject(StoredClass.Comparer));
        var pairs = new StoredArray(StoredClass.Pair, [.. table.Select(DescribePair)]);
        return table.Count == 0
            ? new(StoredClass.EmptyTable, version, comparer, 0)
            : new(StoredClass.Table, version, comparer, table.Capacity, pairs);
    }

    // Refused here rather than written into a save that could never be loaded.
    private static StoredObject DescribePair(KeyValuePair<string, object?> pair) => pair.Value is (null or bool or string[])
        ? new(StoredClass.Pair, pair.Key, new StoredAny(pair.Value))
        : throw new NotSupportedException($"A save cannot hold the {pair.Value.GetType().Name} under \"{pair.Key}\".");
}
