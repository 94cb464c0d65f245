/*
 * Decodes an NRBF stream and copies its values, field by field, into a settings memo or a save
 * memo that it creates itself. Read picks the kind by the root record; a save is then read down
 * through its heroes, equipment and table. MembersOf guards each class on the way: it compares
 * name and members with a StoredClass before handing out values, whose types the callers then
 * test. Each save gets its own reader, because its arrays draw on one allowance.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Velmora.Core.IO;

/// <summary>
/// Makes memos of a record stream that anybody may have written. The names in it are only compared with the known
/// ones: no type is ever looked up or created because a file names it.
/// </summary>
internal sealed class MemoReader
{
    /// <summary>A few bytes can claim a huge array, or refer to one again and again: all arrays share this allowance.</summary>
    private long itemsLeft = 1 << 14;

    private MemoReader()
    {
    }

    /// <summary>
    /// A root that is not a settings record is taken for a save, and ReadSave refuses it if it is
    /// not one either.
    /// </summary>
    public static object Read(Stream stream)
    {
        var root = NrbfDecoder.DecodeClassRecord(stream);
        return IsA(root, StoredClass.Settings) ? ReadSettings(root) : new MemoReader().ReadSave(root);
    }

    /// <summary>
    /// The pattern tests count and types, but NaN and the infinities are floats too, hence the
    /// separate test.
    /// </summary>
    private static SettingsMemo ReadSettings(ClassRecord root) =>
        MembersOf(root, StoredClass.Settings) is [bool mute, float volume] && float.IsFinite(volume)
            ? new() { mute = mute, volume = volume }
            : throw NotA(StoredClass.Settings.Name);

    /// <summary>
    /// Members must agree in number, name and order, so a missing, extra or moved one fails.
    /// </summary>
    private static bool IsA(ClassRecord record, StoredClass stored) =>
        IsSameType(record.TypeName, TypeName.Parse(stored.Name)) && record.MemberNames.SequenceEqual(stored.Members);

    // The libraries' names are their writer's choice.
    private static bool IsSameType(TypeName one, TypeName other) => one.IsConstructedGenericType && other.IsConstructedGenericType
        ? IsSameType(one.GetGenericTypeDefinition(), other.GetGenericTypeDefinition())
            && one.GetGenericArguments().Length == other.GetGenericArguments().Length
            && one.GetGenericArguments().Zip(other.GetGenericArguments(), IsSameType).All(same => same)
        : one.FullName == other.FullName;

    /// <summary>
    /// Values come in the order of stored.Members, on which the callers' positional patterns rely.
    /// Null is no record and is refused here.
    /// </summary>
    private static object?[] MembersOf(object? value, StoredClass stored) => value is ClassRecord record && IsA(record, stored)
        ? Array.ConvertAll(stored.Members, record.GetRawValue)
        : throw NotA(stored.Name);

    private static InvalidDataException NotA(string expected) => new($"The file holds something else where a {expected} belongs.");

    private SaveMemo ReadSave(ClassRecord root) =>
        MembersOf(root, StoredClass.Save)
            is [var heroes, var equipments, int level, int goldcoin, bool tutorial, var versatile]
            ? new()
            {
                heroMemos = Array.ConvertAll(ReadArray<SerializationRecord>(heroes), ReadHero),
                equipmentInventoryMemo = new() { ids = ReadIDs(MembersOf(equipments, StoredClass.Equipments)[0]) },
                level = level,
                goldcoin = goldcoin,
                tutorial = tutorial,
                versatileMemo = ReadTable(MembersOf(versatile, StoredClass.Versatile)[0]),
            }
            : throw NotA(StoredClass.Save.Name);

    /// <summary>
    /// A null name becomes empty text, while a null ID is refused.
    /// </summary>
    private HeroMemo ReadHero(SerializationRecord? record) =>
        MembersOf(record, StoredClass.Hero)
            is [string id, (string or null) and var name, int rank, float exp, var passives, var actives, var uniques]
        && float.IsFinite(exp)
            ? new()
            {
                id = id,
                name = (string?)name ?? "",
                rank = rank,
                exp = exp,
                passiveIDs = ReadIDs(passives),
                activeIDs = ReadIDs(actives),
                uniqueActiveIDs = ReadIDs(uniques),
            }
            : throw NotA(StoredClass.Hero.Name);

    private VersatileMemo ReadTable(object? value)
    {
        var memo = new VersatileMemo();
        // An empty table lacks the last member, so the slice of pairs below is empty,
        // FirstOrDefault gives null, and ReadArray turns that into no entries.
        var isEmpty = value is ClassRecord table && IsA(table, StoredClass.EmptyTable);
        var members = MembersOf(value, isEmpty ? StoredClass.EmptyTable : StoredClass.Table);
        if (members is not [int, ClassRecord comparer, int, .. var pairs] || !IsA(comparer, StoredClass.Comparer))
            throw NotA("table");

        foreach (var pair in ReadArray<SerializationRecord>(pairs.FirstOrDefault()))
        {
            if (MembersOf(pair, StoredClass.Pair) is not [string key, var data])
                throw NotA("key");
            // Null, a flag or a list of texts, as MemoWriter lets into a table; ReadArray refuses
            // other kinds. Unlike in ReadIDs, the list may hold nulls.
            memo.datas.Add(key, data is null or bool ? data : ReadArray<string>(data));
        }
        return memo;
    }

    private string[] ReadIDs(object? value) => Array.ConvertAll(ReadArray<string>(value), id => id ?? throw NotA("text"));

    /// <summary>
    /// The length comes off the allowance before GetArray builds the array: three heroes leave
    /// 16,381 of 16,384, and a next list of exactly that length still passes. Null costs nothing.
    /// </summary>
    private T?[] ReadArray<T>(object? value) => value switch
    {
        null => [],
        SZArrayRecord<T> array => (itemsLeft -= array.Length) >= 0
            ? array.GetArray()
            : throw new InvalidDataException("The file holds more than any save does."),
        _ => throw NotA("list"),
    };
}
