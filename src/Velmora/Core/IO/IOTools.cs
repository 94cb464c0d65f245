using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using Microsoft.Win32.SafeHandles;
using SharpCompress.Compressors.LZMA;

namespace Velmora.Core.IO;

/// <summary>The stored files: a memo as an MS-NRBF record stream, compressed in the LZMA-alone form.</summary>
public static class IOTools
{
    /// <summary>The most bytes that a file may have or unpack to. A save with every hero needs a few thousand.</summary>
    public const int MaxLength = 1 << 20;

    // The header: lc 3, lp 0 and pb 2 in one byte, then the dictionary's size, then the unpacked length.
    private const byte CoderProperties = 0x5D;
    private const int DictionarySize = 1 << 23;
    private const int PropertiesLength = 5;
    private const int HeaderLength = PropertiesLength + sizeof(long);

    private const int FastBytes = 128;
    private const int SmallestWindow = 1 << 12;
    // The unfinished copy of a file: a name that only the game makes, and older versions' form, which it may have left.
    private const string UnfinishedPrefix = "velmora-unfinished-", UnfinishedSuffix = ".tmp", OlderUnfinishedPrefix = "writing";
    private const int UnfinishedKeyLength = 32;
    private static readonly SearchValues<char> UnfinishedKeyDigits = SearchValues.Create("0123456789abcdef");
    private const string SaveNameDate = "yyyy-MM-dd-HH-mm-ss", SaveExtension = ".qorv";
    private static readonly string SaveName = SaveNameOf(DateTime.MinValue);

    // Windows' answers to a rename onto a name that is taken.
    private const int WindowsFileExists = unchecked((int)0x80070050), WindowsAlreadyExists = unchecked((int)0x800700B7);

    /// <summary>The record stream of a save or of the settings, followed by zeros up to its buffer's capacity.</summary>
    public static byte[] ToBytes(object record)
    {
        using var buffer = new MemoryStream();
        RecordWriter.Write(buffer, MemoWriter.Describe(record));
        return buffer.GetBuffer();
    }

    /// <exception cref="InvalidDataException">The bytes are neither a save nor the settings.</exception>
    public static object FromBytes(byte[] bytes) => Distrusting(() => MemoReader.Read(new MemoryStream(bytes)));

    public static byte[] CompressBytes(byte[] bytes)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        header[0] = CoderProperties;
        BinaryPrimitives.WriteInt32LittleEndian(header[1..], DictionarySize);
        BinaryPrimitives.WriteInt64LittleEndian(header[PropertiesLength..], bytes.Length);

        using var packed = new MemoryStream();
        packed.Write(header);
        var settings = new LzmaEncoderProperties(eos: false, WindowFor(bytes.Length), FastBytes);
        using (var encoder = LzmaStream.Create(settings, isLzma2: false, packed))
            encoder.Write(bytes, 0, bytes.Length);
        return packed.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are damaged, or would unpack to too much.</exception>
    public static byte[] DecompressBytes(byte[] bytes)
    {
        if (bytes.Length < HeaderLength)
            throw new InvalidDataException(bytes.Length < PropertiesLength ? "input .lzma is too short" : "Can't Read 1");
        var length = BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(PropertiesLength));
        var dictionary = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(1));
        if (bytes[0] != CoderProperties || dictionary > DictionarySize || length > MaxLength)
            throw new InvalidDataException("The file's header is not one that this game writes.");

        var unpacked = new byte[length];
        var properties = bytes[..PropertiesLength];
        BinaryPrimitives.WriteInt32LittleEndian(properties.AsSpan(1), WindowFor(unpacked.Length));
        return Distrusting(() =>
        {
            var packed = new MemoryStream(bytes, HeaderLength, bytes.Length - HeaderLength);
            using var decoder = LzmaStream.Create(properties, packed, packed.Length, unpacked.Length);
            decoder.ReadExactly(unpacked);
            return unpacked;
        });
    }

    /// <summary>
    /// The full path of a file or folder of the data folder, such as "game/saves/". Where the program holds the data
    /// folder, it is reached through what is held, wherever that has gone.
    /// </summary>
    /// <exception cref="IOException">The folder that holds it is held, but is no longer at its path.</exception>
    public static string InDataFolder(string name) => Device.Current.Claim is { } claim
        ? claim.Reach(name)
        : Path.GetFullPath($"{Device.Current.DataFolder}/{name}");

    /// <summary>
    /// Takes up the folders that stand again in place of held ones that were deleted or whose disk was pulled out, as the
    /// program's lock does at the start, and deletes what unfinished writes left in them.
    /// </summary>
    /// <param name="within">
    /// The file or folder of the data folder that is to be written, such as "game/saves/": only the folders that lead to
    /// it are taken up.
    /// </param>
    /// <exception cref="IOException">Such a folder cannot be taken up, as <see cref="DataFolderLock.TakeUpPutBack"/> tells.</exception>
    /// <exception cref="UnauthorizedAccessException">This user may not list or write it.</exception>
    public static void TakeUpPutBackFolders(string within)
    {
        foreach (var folder in Device.Current.Claim?.TakeUpPutBack(within) ?? [])
        {
            Log.Message($"Takes up {folder}, which stands again where a folder that the game held was deleted or could not be reached.");
            DeleteUnfinished(folder);
        }
    }

    /// <summary>
    /// Null when there is no such file. Only a regular file is read, and never more of it than a file of this game can
    /// have, whatever length it claims: a pipe, a device or a file that grows is refused like a damaged one.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not one that this game could have written.</exception>
    public static byte[]? ReadBinaryFile(string fileName, bool relative)
    {
        var path = relative ? InDataFolder(fileName) : Path.GetFullPath(fileName);
        using var file = OpenToRead(path);
        if (file is null)
            return null;
        if (!IsRegular(file))
            throw new InvalidDataException($"{path} is not a regular file.");

        // The length is only a hint: some files claim none, and one may grow while it is read.
        var claimed = RandomAccess.GetLength(file);
        if (claimed > MaxLength)
            throw new InvalidDataException($"{path} is too large to be one of this game's files.");
        var bytes = new byte[claimed + 1];
        var length = 0;
        for (int read; (read = RandomAccess.Read(file, bytes.AsSpan(length), length)) > 0;)
        {
            length += read;
            if (length == bytes.Length && length <= MaxLength)
                Array.Resize(ref bytes, Math.Min(2 * length, MaxLength + 1));
            else if (length > MaxLength)
                throw new InvalidDataException($"{path} is too large to be one of this game's files.");
        }
        return bytes[..length];
    }

    /// <summary>Whether an open file is a regular one, where the system can tell.</summary>
    public static bool IsRegular(SafeFileHandle file) => OperatingSystem.IsWindows() || UnixFiles.IsRegular(file) is not false;

    /// <summary>
    /// Writes a file of the data folder whole or not at all, even if the power fails, in place of any file of that name.
    /// Only a fresh file of this call's own is opened, so that nothing placed in the folder can stall the write or receive
    /// another's bytes.
    /// </summary>
    public static void WriteBinaryFile(string fileName, byte[]? bytes, DateTime? lastWriteTimeUtc = null)
    {
        if (bytes is null or [])
            return;
        var target = InDataFolder(fileName);
        Write(target, bytes, lastWriteTimeUtc, temporary =>
        {
            File.Move(temporary, target, overwrite: true);
            return target;
        });
    }

    /// <summary>
    /// Writes a new file as <see cref="WriteBinaryFile"/> does, under the first of <paramref name="fileNames"/> that no
    /// file has: it never replaces one, not even one that another process names at the same moment.
    /// </summary>
    /// <returns>The full path of the file written.</returns>
    /// <exception cref="IOException">Every name is taken, or the file cannot be written.</exception>
    public static string WriteNewBinaryFile(IEnumerable<string> fileNames, byte[] bytes, DateTime? lastWriteTimeUtc = null)
    {
        var names = fileNames.ToArray();
        if (names is [])
            throw new ArgumentException("No name was offered.", nameof(fileNames));

        // Each name is reached only when it is tried, for reaching one asks the disk, and the first is nearly always free.
        var first = InDataFolder(names[0]);
        return Write(first, bytes, lastWriteTimeUtc, temporary =>
            names.Select((name, i) => i == 0 ? first : InDataFolder(name)).FirstOrDefault(target => TryRenameWithoutReplacing(temporary, target))
                ?? throw new IOException($"{first} and the {names.Length - 1} names after it are all taken."));
    }

    /// <summary>
    /// Deletes what writes that were cut short left in a folder, without opening it. Only the one copy of the game that
    /// holds the folder may do so, or it would pull a file from under another's write.
    /// </summary>
    public static void DeleteUnfinished(string folder)
    {
        if (Directory.Exists(folder))
            Array.ForEach(Array.FindAll(Directory.GetFiles(folder, $"*{UnfinishedSuffix}"), IsUnfinishedName), TryDelete);
    }

    /// <summary>A new name for a file that is not done with, which the start deletes wherever the game finds it.</summary>
    public static string UnfinishedName() => $"{UnfinishedPrefix}{Guid.NewGuid():N}{UnfinishedSuffix}";

    /// <summary>
    /// Whether a file is named as the unfinished copy of one of the game's files: its prefix, 32 lowercase hexadecimal
    /// digits and ".tmp", such as "velmora-unfinished-0123456789abcdef0123456789abcdef.tmp". No other file is ever deleted
    /// as one.
    /// </summary>
    public static bool IsUnfinishedName(string path)
    {
        var name = Path.GetFileName(path);
        if (!name.EndsWith(UnfinishedSuffix, StringComparison.Ordinal))
            return false;
        var prefix = name.StartsWith(UnfinishedPrefix, StringComparison.Ordinal) ? UnfinishedPrefix
            : name.StartsWith(OlderUnfinishedPrefix, StringComparison.Ordinal) ? OlderUnfinishedPrefix : null;
        return prefix is not null && name.Length == prefix.Length + UnfinishedKeyLength + UnfinishedSuffix.Length &&
            !name.AsSpan(prefix.Length, UnfinishedKeyLength).ContainsAnyExcept(UnfinishedKeyDigits);
    }

    /// <summary>
    /// The full paths of the files directly in a folder; none when there is no such folder. A folder that is there but
    /// cannot be listed is no empty one.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be listed, as when its disk cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">This user may not list it.</exception>
    public static string[] GetFirstFiles(string path)
    {
        try
        {
            return Directory.GetFiles(Path.GetFullPath(path));
        }
        catch (DirectoryNotFoundException)
        {
            return [];
        }
    }

    /// <summary>
    /// The full paths of the files directly in a folder of the data folder, such as "game/saves/"; none when there is no
    /// such folder. Once this copy of the game holds the folder, though, "not found" is never "empty": the folder was
    /// deleted under the game, or its disk answered wrongly. What stands at its path then is taken up, as before a save,
    /// and listed; where that cannot be found either, the listing fails.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be listed, or is held and cannot be found.</exception>
    /// <exception cref="UnauthorizedAccessException">This user may not list it.</exception>
    public static string[] GetDataFolderFiles(string name)
    {
        if (Device.Current.Claim?.Holds(name) is not true)
            return GetFirstFiles(InDataFolder(name));
        try
        {
            return Directory.GetFiles(InDataFolder(name));
        }
        catch (DirectoryNotFoundException error)
        {
            Log.Message($"{name} was not found, though the game holds it, so what stands at its path is taken up: {error.Message}");
        }
        TakeUpPutBackFolders(name);
        var path = InDataFolder(name);
        try
        {
            return Directory.GetFiles(path);
        }
        catch (DirectoryNotFoundException error)
        {
            throw new IOException($"{path} cannot be found, though the game holds it: {error.Message}", FileFaults.GoneNumber);
        }
    }

    /// <summary>
    /// Sorts in place by last-write time: the oldest first for a true <paramref name="order"/>, else the newest. Where the
    /// times are alike, as they are where a file system could not hold them, the date in the names decides.
    /// </summary>
    public static string[] SortFileByData(string[] paths, bool order)
    {
        paths.OrderBy(GetLastWriteTimeUtc).ThenBy(DateInName).ThenBy(path => path, StringComparer.Ordinal).ToArray().CopyTo(paths, 0);
        if (!order)
            Array.Reverse(paths);
        return paths;
    }

    /// <summary>
    /// The time of the last write, held to the times there are: a file of a later or earlier time than any gets the last
    /// or the first. The earliest for a missing file.
    /// </summary>
    public static DateTime GetLastWriteTimeUtc(string path) => LastWriteTimeUtcOf(path) ?? DateTime.MinValue;

    /// <inheritdoc cref="GetLastWriteTimeUtc"/>
    /// <returns>Null where there is no such file, or a link leads to none.</returns>
    /// <exception cref="IOException">The file cannot be looked at, as a link in a loop cannot.</exception>
    /// <exception cref="UnauthorizedAccessException">This user may not look at it.</exception>
    public static DateTime? LastWriteTimeUtcOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            try
            {
                return File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null;
            }
            catch (ArgumentOutOfRangeException)
            {
                // Windows keeps no time before the year 1601, but many after 9999.
                return DateTime.MaxValue;
            }
        }
        if (UnixFiles.LastWriteOf(path) is not var (seconds, nanoseconds))
            return null;
        var sinceEpoch = DateTime.MaxValue - DateTime.UnixEpoch;
        if (seconds >= (long)sinceEpoch.TotalSeconds)
            return DateTime.MaxValue;
        var beforeEpoch = DateTime.UnixEpoch - DateTime.MinValue;
        if (seconds < -(long)beforeEpoch.TotalSeconds)
            return DateTime.MinValue;
        return DateTime.UnixEpoch.AddTicks((seconds * TimeSpan.TicksPerSecond) + (nanoseconds / TimeSpan.NanosecondsPerTick));
    }

    /// <summary>The date and time that a save's name tells, such as " 2030-01-01-09-00-04.qorv"; the earliest for another name.</summary>
    public static DateTime DateInName(string path) =>
        DateTime.TryParseExact(Path.GetFileNameWithoutExtension(path).Trim(), SaveNameDate, CultureInfo.InvariantCulture,
            DateTimeStyles.None, out var date) ? date : DateTime.MinValue;

    /// <summary>
    /// Whether a file is named as the game names its saves, such as " 2030-01-01-09-00-04.qorv": no other file of the
    /// save folder is read as a save, or ever deleted to make room.
    /// </summary>
    public static bool IsSaveName(string path) =>
        Path.GetFileName(path) is var name && name.Length == SaveName.Length && name.StartsWith(' ') &&
        name.EndsWith(SaveExtension, StringComparison.Ordinal) &&
        DateTime.TryParseExact(name[1..^SaveExtension.Length], SaveNameDate, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    /// <summary>The name of a save made at <paramref name="time"/>.</summary>
    public static string SaveNameOf(DateTime time) =>
        string.Format(CultureInfo.InvariantCulture, "{0: yyyy-MM-dd-HH-mm-ss}{1}", time, SaveExtension);

    /// <summary>
    /// Whether this user may read the file: one that another user keeps to himself is no damaged file. True for a file
    /// that can be opened, whatever it holds, and for one that is gone.
    /// </summary>
    public static bool CanRead(string path)
    {
        try
        {
            OpenToRead(path)?.Dispose();
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>Why a file could not be written, in the player's words; <paramref name="file"/> names it where nothing else tells.</summary>
    public static string DescribeFailure(Exception error, string file = "存档文件") => FileFaults.Of(error) switch
    {
        FileFault.Full => "磁盘已满",
        FileFault.ReadOnly => "磁盘是只读的",
        FileFault.NoPermission => "无权写入存档文件夹",
        FileFault.Gone => "存档文件夹已不在了",
        FileFault.InTheWay => "存档文件夹的位置上有同名的文件",
        FileFault.NoLocks => "存档所在的文件系统不支持文件锁",
        FileFault.HeldElsewhere => "另一个游戏正在使用存档文件夹",
        FileFault.NotSupported => "存档所在的文件系统不支持存档",
        FileFault.Unavailable => "无法读写存档所在的磁盘",
        FileFault.TooLong => "存档文件夹的路径太长",
        _ => $"无法写入{file}",
    };

    /// <summary>False when there was no such file.</summary>
    public static bool DeleteFile(string path)
    {
        if (!File.Exists(path))
            return false;
        File.Delete(path);
        return true;
    }

    /// <summary>In local time; the earliest date there is for a missing file.</summary>
    public static DateTime GetFileLastWriteTime(string file) => GetLastWriteTimeUtc(file) switch
    {
        var time when time == DateTime.MinValue || time == DateTime.MaxValue => DateTime.SpecifyKind(time, DateTimeKind.Local),
        var time => time.ToLocalTime(),
    };

    /// <inheritdoc cref="GetFileLastWriteTime"/>
    public static DateTime GetFileCreationTime(string file) =>
        File.Exists(file) ? File.GetCreationTime(file) : DateTime.MinValue;

    /// <summary>
    /// Opens a file to read, never waiting for a writer as a pipe in its place would make it. Null when there is no such
    /// file.
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">This user may not read it.</exception>
    public static SafeFileHandle? OpenToRead(string path)
    {
        if (!OperatingSystem.IsWindows())
            return UnixFiles.OpenToRead(path);
        try
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes a fresh file of this call's own and hands it to <paramref name="place"/>, which names it and answers the full
    /// path. The file is on the disk, and so is its name, before this answers.
    /// </summary>
    private static string Write(string target, byte[] bytes, DateTime? lastWriteTimeUtc, Func<string, string> place)
    {
        // Beside the file that it becomes, for a name can be given only on the same disk, and a folder may be on
        // another. Its name is none that is read as a save's.
        var folder = Path.GetDirectoryName(target)!;
        var temporary = Path.Combine(folder, UnfinishedName());
        Directory.CreateDirectory(folder);
        try
        {
            using (var file = File.OpenHandle(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(file, bytes, fileOffset: 0);
                if (lastWriteTimeUtc is { } time)
                    File.SetLastWriteTimeUtc(file, time);
                // Windows' flush tells a failed one; the runtime's own on Linux and macOS does not.
                if (OperatingSystem.IsWindows())
                    RandomAccess.FlushToDisk(file);
                else
                    UnixFiles.SyncFile(file, temporary);
            }
            var placed = place(temporary);

            // A name only in memory would be lost with the power, and the file with it.
            if (!OperatingSystem.IsWindows())
                UnixFiles.SyncFolder(Path.GetDirectoryName(placed)!);

            // The driver of FAT sticks stamps a file with the time of its flush or of its new name, over the one given
            // through the open file, so the time is given again by the name. It only orders the saves: the file is
            // whole whether it holds or not.
            if (lastWriteTimeUtc is { } asked)
                Tolerating(() => File.SetLastWriteTimeUtc(placed, asked));
            return placed;
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static bool TryRenameWithoutReplacing(string from, string to)
    {
        if (!OperatingSystem.IsWindows())
            return UnixFiles.TryRenameWithoutReplacing(from, to);
        try
        {
            File.Move(from, to, overwrite: false);
            return true;
        }
        catch (IOException error) when (error.HResult is WindowsFileExists or WindowsAlreadyExists)
        {
            return false;
        }
    }

    // What is left is deleted at the next start.
    private static void TryDelete(string path) => Tolerating(() => File.Delete(path));

    private static void Tolerating(Action work)
    {
        try
        {
            work();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Nothing depends on it.
        }
    }

    // No match reaches further back than the data is long, and the coder would spend 90 MB on the whole dictionary.
    private static int WindowFor(int length) => Math.Clamp(length, SmallestWindow, DictionarySize);

    // The libraries answer damaged input with all kinds of exception.
    private static T Distrusting<T>(Func<T> decode)
    {
        try
        {
            return decode();
        }
        catch (Exception error) when (error is not (InvalidDataException or OutOfMemoryException))
        {
            throw new InvalidDataException($"The file is damaged: {error.Message}", error);
        }
    }
}
