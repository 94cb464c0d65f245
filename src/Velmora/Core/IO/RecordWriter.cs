/*
 * Writes a tree of stored objects as one NRBF stream, which MemoReader can decode. WriteStream
 * puts down the header, the library and the root; a value that cannot stand in place leaves a
 * reference and joins a queue, which is worked off until it is empty. A class is described in full
 * with its first object, and later objects point back to that one. The IDs, the queue and the
 * known classes belong to one stream, so the static Write makes a new writer for each.
 */
using System.Formats.Nrbf;
using System.Text;

namespace Velmora.Core.IO;

/// <summary>Writes the few kinds of MS-NRBF record that the game's files need.</summary>
internal sealed class RecordWriter
{
    private const string LibraryName = "Velmora";
    private const int RootId = 1;
    private const int LibraryId = 2;

    private readonly BinaryWriter output;
    /// <summary>
    /// Maps a class to the ID of its first object, whose record holds the description. Table and
    /// EmptyTable share a name but not a Members array, so they are different keys.
    /// </summary>
    private readonly Dictionary<StoredClass, int> describedBy = [];

    /// <summary>Objects that a record has referred to; each follows as a record of its own.</summary>
    private readonly Queue<(int Id, object Value)> referred = new();

    /// <summary>
    /// Counts on from the two fixed IDs, so the first one handed out is 3.
    /// </summary>
    private int lastId = LibraryId;

    private RecordWriter(BinaryWriter output) => this.output = output;

    /// <summary>
    /// These numbers go into the file as they are, like those of PrimitiveType, so they must keep
    /// to the format.
    /// </summary>
    private enum BinaryType : byte
    {
        Primitive = 0,
        String = 1,
        Object = 2,
        SystemClass = 3,
        Class = 4,
        StringArray = 6,
    }

    private enum PrimitiveType : byte
    {
        Boolean = 1,
        Int32 = 8,
        Single = 11,
    }

    /// <summary>
    /// The caller's stream stays open; disposing the BinaryWriter flushes what it holds.
    /// </summary>
    public static void Write(Stream stream, StoredObject root)
    {
        using var output = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        new RecordWriter(output).WriteStream(root);
    }

    /// <summary>
    /// Null has no type of its own and passes for text. StoredAny falls through to Object, which is
    /// why WriteValue must state the type of what it wraps.
    /// </summary>
    private static BinaryType TypeOf(object? value) => value switch
    {
        bool or int or float => BinaryType.Primitive,
        string or null => BinaryType.String,
        string[] => BinaryType.StringArray,
        StoredObject stored => TypeOf(stored.Class),
        StoredArray array => TypeOf(array.Class),
        _ => BinaryType.Object,
    };

    private static BinaryType TypeOf(StoredClass stored) => stored.IsSystem ? BinaryType.SystemClass : BinaryType.Class;

    private void WriteStream(StoredObject root)
    {
        const int NoHeaders = -1, MajorVersion = 1, MinorVersion = 0;
        Begin(SerializationRecordType.SerializedStreamHeader, RootId, NoHeaders, MajorVersion, MinorVersion);
        Begin(SerializationRecordType.BinaryLibrary, LibraryId);
        output.Write(LibraryName);

        WriteObject(RootId, root);
        // Writing a queued value can queue more. In a save with two heroes, root 1 refers to the
        // hero array 3, the equipment 4 and the table's owner 5; writing array 3 then queues
        // heroes 6 and 7 behind those.
        while (referred.TryDequeue(out var next))
        {
            if (next.Value is StoredObject stored)
                WriteObject(next.Id, stored);
            else if (next.Value is StoredArray array)
                WriteArray(next.Id, array);
            else
                WriteTexts(next.Id, (string?[])next.Value);
        }
        Begin(SerializationRecordType.MessageEnd);
    }

    private void Begin(SerializationRecordType type, params ReadOnlySpan<int> numbers)
    {
        output.Write((byte)type);
        foreach (var number in numbers)
            output.Write(number);
    }

    private void WriteObject(int id, StoredObject stored)
    {
        // With those two heroes, 6 brings the description and 7 only names ID 6. The first pair's
        // negative ID serves later pairs in the same way.
        if (describedBy.TryAdd(stored.Class, id))
            WriteClass(id, stored);
        else
            Begin(SerializationRecordType.ClassWithId, id, describedBy[stored.Class]);
        foreach (var value in stored.Values)
            WriteValue(value);
    }

    /// <summary>
    /// The first object's values set the member types for its whole class, so later objects need
    /// the same kinds of value in the same places.
    /// </summary>
    private void WriteClass(int id, StoredObject first)
    {
        var stored = first.Class;
        var type = stored.IsSystem
            ? SerializationRecordType.SystemClassWithMembersAndTypes
            : SerializationRecordType.ClassWithMembersAndTypes;
        Begin(type, id);
        output.Write(stored.Name);
        output.Write(stored.Members.Length);
        foreach (var member in stored.Members)
            output.Write(member);
        // The format wants the type bytes of all members before the first detail, hence two
        // passes.
        foreach (var value in first.Values)
            output.Write((byte)TypeOf(value));
        foreach (var value in first.Values)
            WriteTypeDetail(value);
        if (!stored.IsSystem)
            output.Write(LibraryId);
    }

    private void WriteTypeDetail(object? value)
    {
        // Texts, text arrays and StoredAny add nothing, as their type byte says enough.
        if (value is bool or int or float)
            output.Write((byte)(value is bool ? PrimitiveType.Boolean : value is int ? PrimitiveType.Int32 : PrimitiveType.Single));
        else if (value is StoredObject stored)
            WriteClassName(stored.Class);
        else if (value is StoredArray array)
            WriteClassName(array.Class, suffix: "[]");
    }

    private void WriteClassName(StoredClass stored, string suffix = "")
    {
        output.Write(stored.Name + suffix);
        if (!stored.IsSystem)
            output.Write(LibraryId);
    }

    private void WriteArray(int id, StoredArray array)
    {
        const byte SingleDimension = 0;
        const int Rank = 1;
        Begin(SerializationRecordType.BinaryArray, id);
        output.Write(SingleDimension);
        output.Write(Rank);
        output.Write(array.Items.Length);
        // The item class is named once for the whole array. Heroes then follow as references,
        // while pairs stand in place.
        output.Write((byte)TypeOf(array.Class));
        WriteClassName(array.Class);
        foreach (var item in array.Items)
            WriteValue(item);
    }

    private void WriteTexts(int id, string?[] texts)
    {
        Begin(SerializationRecordType.ArraySingleString, id, texts.Length);
        foreach (var text in texts)
            WriteValue(text);
    }

    private void WriteValue(object? value)
    {
        switch (value)
        {
            case null:
                Begin(SerializationRecordType.ObjectNull);
                break;
            // Flags and numbers go out bare, without a record type, because the class description
            // or the type byte before them has told the reader what to expect.
            case bool flag:
                output.Write(flag);
                break;
            case int whole:
                output.Write(whole);
                break;
            case float number:
                output.Write(number);
                break;
            case string text:
                // Each text takes a new ID, even one that repeats an earlier text.
                Begin(SerializationRecordType.BinaryObjectString, ++lastId);
                output.Write(text);
                break;
            case StoredAny any:
                // A flag in a member of type Object needs a record type and a type byte before its
                // value. Null and text arrays skip this, as the records written for them tell what
                // they are.
                if (TypeOf(any.Value) == BinaryType.Primitive)
                {
                    Begin(SerializationRecordType.MemberPrimitiveTyped);
                    WriteTypeDetail(any.Value);
                }
                WriteValue(any.Value);
                break;
            case StoredObject pair when pair.Class == StoredClass.Pair:
                // A struct stands in place, under a negative ID that nothing refers to.
                WriteObject(-(++lastId), pair);
                break;
            default:
                // The reference and the queue entry must carry the same ID, for that alone joins
                // them in the file.
                Begin(SerializationRecordType.MemberReference, ++lastId);
                referred.Enqueue((lastId, value));
                break;
        }
    }
}
