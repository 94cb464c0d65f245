using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Velmora.Core.IO;

// Naming a finished file without replacing another, making it last through a power cut, and reading its time whatever
// the time is.
internal static partial class UnixFiles
{
    private const int AlreadyThere = 17;
    private const int NoPermission = 1, NoAccess = 13;
    private const int NotSupportedHere = 22;
    private static readonly int NotImplemented = OperatingSystem.IsMacOS() ? 78 : 38;
    private static readonly int NotSupported = OperatingSystem.IsMacOS() ? 45 : 95;
    private const int NotFollowing = 0x100;

    // Linux: renameat2's flag. macOS: renamex_np's.
    private const uint RenameNoReplace = 1, RenameExclusive = 4;

    // macOS: fcntl's F_FULLFSYNC, and its answer where the file is on no disk that takes it.
    private const int FullFileSync = 51, NoSuchControl = 25;

    private const uint LastWrite = 0x40;
    private const int StatxLastWrite = 112, StatLastWrite = 48;

    /// <summary>
    /// Gives a finished file the name <paramref name="to"/>, unless a file has that name already: false then, and the file
    /// keeps its own name. Only the copy of the game that holds the folder may call it, for on a file system that can
    /// refuse neither a second name nor a rename onto a name that is taken, the name is only seen to be free first.
    /// </summary>
    /// <exception cref="IOException">The name cannot be given for another reason, which the system's error tells.</exception>
    public static bool TryRenameWithoutReplacing(string from, string to)
    {
        // A second name that the system refuses where one exists, then the first one taken away.
        if (Link(from, to) == 0)
        {
            Unlink(from);
            return true;
        }
        if (Marshal.GetLastPInvokeError() == AlreadyThere)
            return false;

        // Some file systems keep no second names; a rename that refuses to replace is the next best.
        if (RenameWithoutReplacing(from, to) is not { } error)
            return true;
        if (error == AlreadyThere)
            return false;
        if (error != NotSupportedHere && error != NotImplemented && error != NotSupported)
            throw Failure(error, to);

        // Others, such as those of USB sticks, can do neither: no other copy writes into a held folder, so a name that is
        // free now is still free a moment later.
        if (!IsFree(to))
            return false;
        if (Rename(from, to) != 0)
            throw Failure(Marshal.GetLastPInvokeError(), to);
        return true;
    }

    /// <summary>Whether nothing has the name, not even a link that leads nowhere.</summary>
    private static unsafe bool IsFree(string path)
    {
        var record = stackalloc byte[StatxLength];
        var result = OperatingSystem.IsMacOS()
            ? RuntimeInformation.ProcessArchitecture == Architecture.X64 ? LinkStatIntel(path, record) : LinkStat(path, record)
            : Statx(CurrentFolder, path, NotFollowing, 0, record);
        if (result == 0)
            return false;
        var error = Marshal.GetLastPInvokeError();
        if (error != NoSuchFile)
            throw Failure(error, path);
        return true;
    }

    /// <summary>Null when the file was renamed, else the error.</summary>
    private static int? RenameWithoutReplacing(string from, string to)
    {
        try
        {
            var result = OperatingSystem.IsMacOS()
                ? RenameExclusively(from, to, RenameExclusive)
                : RenameAt(CurrentFolder, from, CurrentFolder, to, RenameNoReplace);
            return result == 0 ? null : Marshal.GetLastPInvokeError();
        }
        catch (EntryPointNotFoundException)
        {
            return NotImplemented;
        }
    }

    /// <summary>
    /// Waits until an open file's bytes are on the disk. The runtime's own flush takes a failed sync for a good one, as
    /// where a stick took the bytes into memory and cannot write them back; this tells it. On macOS the disk is asked to
    /// write its own cache back too, where it can.
    /// </summary>
    /// <remarks>
    /// A sync that failed is never tried again on the same file: Linux tells of a write-back that failed once, and a
    /// second sync would answer as if all were well. The file is to be written anew.
    /// </remarks>
    /// <exception cref="IOException">The disk did not take them.</exception>
    public static void SyncFile(SafeFileHandle file, string path)
    {
        // A disk or a file system that cannot write its cache back says so, and is given the plain sync.
        int? full = OperatingSystem.IsMacOS() ? Retried(() => Control(file, FullFileSync)) : null;
        var error = full is { } answer && answer != NotSupportedHere && answer != NotSupported && answer != NoSuchControl
            ? answer
            : Retried(() => Fsync(file));

        // One that has no sync at all says so too: the bytes are then as safe as it makes them.
        if (error != 0 && error != NotSupportedHere && error != NotSupported)
            throw Failure(error, path);
    }

    /// <summary>The error of a call, made again where a signal cut it short; 0 where it succeeded.</summary>
    private static int Retried(Func<int> call)
    {
        int error;
        do
            error = call() == 0 ? 0 : Marshal.GetLastPInvokeError();
        while (error == Interrupted);
        return error;
    }

    /// <summary>Waits until the names in a folder are on the disk, as the files' bytes are already.</summary>
    /// <exception cref="IOException">The disk did not take them.</exception>
    public static void SyncFolder(string folder)
    {
        using var opened = OpenFolder(folder) ?? throw new IOException($"{folder} is gone.");

        // A few file systems cannot sync a folder, and say so; theirs are synced with the file.
        if (Fsync(opened) != 0 && Marshal.GetLastPInvokeError() is var error && error != NotSupportedHere)
            throw Failure(error, folder);
    }

    /// <summary>The seconds since 1970 and the nanoseconds, however far they lie; null when there is no such file.</summary>
    public static unsafe (long Seconds, uint Nanoseconds)? LastWriteOf(string path)
    {
        var record = stackalloc byte[StatxLength];
        var bytes = new Span<byte>(record, StatxLength);
        bytes.Clear();
        int offset, result;
        if (OperatingSystem.IsMacOS())
        {
            offset = StatLastWrite;
            result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? StatPathIntel(path, record) : StatPath(path, record);
        }
        else
        {
            offset = StatxLastWrite;
            result = Statx(CurrentFolder, path, 0, LastWrite, record);
        }
        if (result != 0 && Marshal.GetLastPInvokeError() is var error)
            return error is NoSuchFile or NotAFolder ? null : throw Failure(error, path);
        return (BitConverter.ToInt64(bytes[offset..]), BitConverter.ToUInt32(bytes[(offset + sizeof(long))..]));
    }

    /// <summary>What .NET would throw for the same error.</summary>
    public static Exception Failure(int error, string path)
    {
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
        return error is NoAccess or NoPermission ? new UnauthorizedAccessException(message) : new IOException(message, error);
    }

    [LibraryImport(Library, EntryPoint = "link", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Link(string from, string to);

    [LibraryImport(Library, EntryPoint = "unlink", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Unlink(string path);

    [LibraryImport(Library, EntryPoint = "rename", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Rename(string from, string to);

    [LibraryImport(Library, EntryPoint = "lstat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int LinkStat(string path, byte* record);

    [LibraryImport(Library, EntryPoint = "lstat$INODE64", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int LinkStatIntel(string path, byte* record);

    [LibraryImport(Library, EntryPoint = "renameat2", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameAt(int fromFolder, string from, int toFolder, string to, uint flags);

    [LibraryImport(Library, EntryPoint = "renamex_np", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameExclusively(string from, string to, uint flags);

    [LibraryImport(Library, EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(SafeFileHandle file);

    // fcntl takes a third argument for some commands; F_FULLFSYNC reads none.
    [LibraryImport(Library, EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Control(SafeFileHandle file, int command);
}
