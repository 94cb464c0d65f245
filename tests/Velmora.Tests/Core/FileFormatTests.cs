/*
 * These tests hold the save format against outside implementations: the records against
 * BinaryFormatter, the compression against the xz tool. The others damage or forge files and pass
 * them to Load, which decompresses and parses one while counting the memory allocated. A bad file
 * has to end in InvalidDataException and within LittleMemory. Forgeries are built from twin types
 * in this test assembly, because IOTools.ToBytes refuses values that could not be loaded.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using System.Text.Json;
using Xunit.Abstractions;

namespace Velmora.Tests.Core;

public sealed class FileFormatTests(ITestOutputHelper output)
{
    /// <summary>
    /// 4 &lt;&lt; 20 is 4,194,304 bytes. It bounds all that a load allocates, not what it holds at
    /// one moment.
    /// </summary>
    private const long LittleMemory = 4 << 20;

    /// <summary>
    /// System.Text.Json skips fields by default, so without this option differences in the memos'
    /// fields would go unseen by the comparisons.
    /// </summary>
    private static readonly JsonSerializerOptions AllFields = new() { IncludeFields = true };

    /// <summary>
    /// The 200-character name takes 600 bytes in UTF-8, so its length prefix needs more than one
    /// byte. The dictionary adds a null, an array with nulls in it and an empty array.
    /// </summary>
    private static SaveMemo FullSave => new()
    {
        heroMemos =
        [
            new() { id = "knight", name = "骑士", rank = 2, exp = 7.5f, passiveIDs = ["brave_2"], activeIDs = ["move", "garrison"] },
            new() { id = "villager", name = new string('村', 200), activeIDs = ["move", "garrison"], uniqueActiveIDs = ["harvest"] },
        ],
        equipmentInventoryMemo = new() { ids = ["sword", "shield"] },
        level = 12,
        goldcoin = 3456,
        tutorial = true,
        versatileMemo = new(new()
        {
            ["done"] = true,
            ["nothing"] = null,
            ["offers"] = new[] { "smith", null, null },
            ["sold"] = Array.Empty<string>(),
        }),
    };

    [Theory]
    [InlineData("settings")]
    [InlineData("empty save")]
    [InlineData("full save")]
    public void TheFrameworksFormatterReadsOurRecordsAndWeReadIts(string which)
    {
        object memo = which switch
        {
            "settings" => new SettingsMemo { mute = true, volume = 0.3f },
            "empty save" => new SaveMemo(),
            _ => FullSave,
        };

        // The twin is the type of the same name under Velmora.Games in this assembly. Comparing
        // JSON checks the content across the two types, first for our writer and then for our
        // reader.
        var twin = ReadWithFormatter(IOTools.ToBytes(memo));

        Assert.Equal($"Velmora.Games.{memo.GetType().Name}", twin.GetType().FullName);
        Assert.Equal(Json(memo), Json(twin));
        Assert.Equal(Json(memo), Json(IOTools.FromBytes(WriteWithFormatter(twin))));
    }

    [Fact]
    public async Task XzUnpacksOurFiles()
    {
        var records = IOTools.ToBytes(FullSave);
        var file = IOTools.CompressBytes(records);
        using var xz = Process.Start(new ProcessStartInfo("xz", "--format=lzma --decompress")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        xz.StandardInput.BaseStream.Write(file);
        // Closing the input tells xz that the file has ended; without it xz would wait for more
        // and the copy below would not finish.
        xz.StandardInput.Close();
        var unpacked = new MemoryStream();
        await xz.StandardOutput.BaseStream.CopyToAsync(unpacked);
        await xz.WaitForExitAsync();

        Assert.Equal(0, xz.ExitCode);
        Assert.Equal(records, unpacked.ToArray());
        // The 13-byte LZMA header is one property byte, the dictionary size in little-endian order
        // (0x00800000, 8 MiB) and the unpacked length in eight bytes.
        Assert.Equal([0x5D, 0, 0, 0x80, 0, .. BitConverter.GetBytes((long)records.Length)], file[..13]);
        // The formatter's stream closes with a message-end byte of 11, so a last byte of zero
        // shows that the records carry padding after it.
        Assert.Equal(0, records[^1]);
    }

    [Fact]
    public void AFileCutShortAnywhereIsRefused()
    {
        var file = IOTools.CompressBytes(IOTools.ToBytes(FullSave));

        // Three bytes end inside the five of properties and dictionary size; nine end halfway
        // through the eight-byte length.
        Assert.Equal("input .lzma is too short", Refusal(file[..3]).Message);
        Assert.Equal("Can't Read 1", Refusal(file[..9]).Message);
        for (var length = 0; length < file.Length; length++)
            Refusal(file[..length]);
    }

    /// <summary>
    /// Offset 1 overwrites the dictionary size, 5 the low half of the unpacked length and 9 its
    /// high half, where -1 makes the whole length negative.
    /// </summary>
    [Theory]
    [InlineData(1, int.MaxValue)]
    [InlineData(5, 500_000_000)]
    [InlineData(9, -1)]
    public void AForgedSizeIsRefused(int offset, int size)
    {
        var file = IOTools.CompressBytes(IOTools.ToBytes(FullSave));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(offset), size);

        Refusal(file);
    }

    [Theory]
    [InlineData("foreign root")]
    [InlineData("foreign value")]
    [InlineData("number")]
    [InlineData("itself")]
    [InlineData("a million nulls")]
    public void AForgedRecordIsRefused(string forgery)
    {
        var twin = (Games.SaveMemo)ReadWithFormatter(IOTools.ToBytes(FullSave));
        var foreign = new Version(1, 2);
        // The formatter stores a run of nulls as a count, so a tiny file asks for an array of
        // 8,000,000 bytes on a 64-bit system, well over LittleMemory. "itself" makes the record
        // contain its own root.
        twin.versatileMemo!.datas["forged"] = forgery switch
        {
            "number" => 1,
            "itself" => twin,
            "a million nulls" => new string[1_000_000],
            _ => foreign,
        };

        Refusal(IOTools.CompressBytes(WriteWithFormatter(forgery == "foreign root" ? foreign : twin)));
    }

    [Fact]
    public void AValueThatCouldNotBeLoadedIsNotSaved() =>
        Assert.Throws<NotSupportedException>(() => IOTools.ToBytes(new SaveMemo { versatileMemo = new(new() { ["count"] = 1 }) }));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMutatedFileLoadsOrIsRefusedInLittleMemory(bool beforeCompression)
    {
        var count = Mutations.Count;
        var records = IOTools.ToBytes(FullSave);
        var file = IOTools.CompressBytes(records);
        // The fixed seed repeats the same mutations on every run, so a reported index can be
        // reproduced.
        var random = new Random(1);
        var (refused, mostMemory) = (0, 0L);
        for (var i = 0; i < count; i++)
        {
            // Mutating before compression yields a sound LZMA file, so the damage reaches the
            // record parser; mutating afterwards strikes the decompressor first. The mutation is
            // made before Load starts counting.
            var (error, memory) = Load(beforeCompression ? IOTools.CompressBytes(Mutations.Of(records, random)) : Mutations.Of(file, random));
            Assert.True(error is null or InvalidDataException, $"Mutation {i}: {error}");
            Assert.True(memory < LittleMemory, $"Mutation {i} took {memory} bytes.");
            refused += error is null ? 0 : 1;
            mostMemory = Math.Max(mostMemory, memory);
        }

        output.WriteLine($"{refused} of {count} refused; at most {mostMemory} bytes");
        // At least half must be refused, which shows that the mutations do real damage.
        Assert.InRange(refused, count / 2, count);
    }

    private static (Exception? Error, long Memory) Load(byte[] file)
    {
        // The counter covers this thread alone, so loading work moved to another thread would
        // escape the limit.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var error = Record.Exception(() => IOTools.FromBytes(IOTools.DecompressBytes(file)));
        return (error, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static InvalidDataException Refusal(byte[] file)
    {
        var (error, memory) = Load(file);
        Assert.InRange(memory, 0, LittleMemory);
        return Assert.IsType<InvalidDataException>(error);
    }

    private static string Json(object memo) => JsonSerializer.Serialize(memo, AllFields);

    private static object ReadWithFormatter(byte[] records) =>
        new BinaryFormatter { Binder = new TwinBinder() }.Deserialize(new MemoryStream(records));

    private static byte[] WriteWithFormatter(object twin)
    {
        var records = new MemoryStream();
        new BinaryFormatter().Serialize(records, twin);
        // GetBuffer returns the unused end of the buffer as well, so the parser is also given zero
        // bytes after the last record.
        return records.GetBuffer();
    }

    private sealed class TwinBinder : SerializationBinder
    {
        /// <summary>
        /// The assembly name is ignored, which leads our records to the twins here. For a name this
        /// assembly lacks, the null sends the formatter back to its own lookup.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName) => typeof(TwinBinder).Assembly.GetType(typeName);
    }
}
