using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Velmora.Core.IO;

/// <summary>
/// The few calls of the C library that .NET does not offer: opening a file without waiting for a writer, opening a
/// folder itself, asking whether a handle is a regular file or which file it is, asking what this user may do with a
/// folder, and a lock that the system lets go of when the process ends.
/// </summary>
internal static partial class UnixFiles
{
    private const string Library = "libc";

    private const int FileTypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int LockExclusive = 2;
    private const int LockNotWaiting = 4;

    // Linux: the same on every processor. macOS: the numbers of its own headers.
    private static readonly int NotWaiting = OperatingSystem.IsMacOS() ? 0x4 : 0x800;
    private static readonly int NoTerminal = OperatingSystem.IsMacOS() ? 0x20000 : 0x100;
    private static readonly int CloseOnExec = OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
    private static readonly int WouldWait = OperatingSystem.IsMacOS() ? 35 : 11;
    private static readonly int MustBeFolder = OperatingSystem.IsMacOS() ? 0x100000 : 0x10000;
    private const int NoSuchFile = 2;
    private const int Interrupted = 4;
    private const int NotAFolder = 20;

    // access()'s questions, alike on Linux and macOS.
    private const int MayRead = 4, MayWrite = 2, MayEnter = 1;

    // Linux: statx, whose record is laid out alike on every processor.
    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000, AskingTheDisk = 0x2000;
    private const uint FileType = 0x1, LinkCount = 0x4, FileNumber = 0x100, MountNumber = 0x1000;
    private const int StatxLength = 256;
    private const int StatxMask = 0, StatxLinks = 16, StatxMode = 28, StatxNumber = 32, StatxDiskMajor = 136, StatxDiskMinor = 140;
    private const int StatxMount = 144;
    private const int NoSuchDevice = 19;

    // Linux: the mounts that this process sees, each on a line that begins with its number.
    private const string Mounts = "/proc/self/mountinfo";

    // macOS: stat with 64-bit inode numbers, which is shorter.
    private const int StatMode = 4, StatLinks = 6, StatDisk = 0, StatNumber = 8;

    /// <summary>
    /// Opens a file for reading without waiting: a pipe that no one writes opens at once. Null when there is no such
    /// file.
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">This user may not read it.</exception>
    public static SafeFileHandle? OpenToRead(string path)
    {
        var descriptor = Open(path, NotWaiting | NoTerminal | CloseOnExec);
        if (descriptor >= 0)
            return new SafeFileHandle(descriptor, ownsHandle: true);
        var error = Marshal.GetLastPInvokeError();
        return error is NoSuchFile or NotAFolder ? null : throw Failure(error, path);
    }

    /// <summary>Opens a folder itself, to hold a lock however its files come and go. Null when there is none.</summary>
    /// <exception cref="IOException">The folder cannot be opened; the system's error number is the HResult.</exception>
    public static SafeFileHandle? OpenFolder(string path)
    {
        var descriptor = Open(path, MustBeFolder | CloseOnExec);
        if (descriptor >= 0)
            return new SafeFileHandle(descriptor, ownsHandle: true);
        var error = Marshal.GetLastPInvokeError();
        return error == NoSuchFile ? null : throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}", error);
    }

    /// <summary>True when the lock was taken; false when another open file or folder holds it.</summary>
    /// <exception cref="IOException">The file system keeps no locks; the HResult is the system's number.</exception>
    public static bool TryLock(SafeFileHandle file)
    {
        // A signal that arrives during the call cuts it short, on a file system that asks a server, say.
        int error;
        do
        {
            if (Flock(file, LockExclusive | LockNotWaiting) == 0)
                return true;
            error = Marshal.GetLastPInvokeError();
        }
        while (error == Interrupted);
        return error == WouldWait ? false : throw new IOException(Marshal.GetPInvokeErrorMessage(error), error);
    }

    /// <summary>
    /// What this user may not do with an open folder: list it, or make and remove files in it. Null when he may do
    /// both.
    /// </summary>
    /// <returns>The system's answer, as .NET would throw it.</returns>
    public static Exception? RefusalOf(SafeFileHandle folder, string path)
    {
        foreach (var (asked, doing) in new[] { (MayRead | MayEnter, "listed"), (MayWrite | MayEnter, "written") })
        {
            if (Access(folder, ".", asked, 0) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                return Failure(error, $"{path} may not be {doing}");
            }
        }
        return null;
    }

    /// <summary>The disk and the number on it of an open file, which no other file shares; null when the system cannot tell.</summary>
    public static unsafe (ulong Disk, ulong Number)? IdentityOf(SafeFileHandle file)
    {
        var record = stackalloc byte[StatxLength];
        var bytes = new Span<byte>(record, StatxLength);
        bytes.Clear();
        if (OperatingSystem.IsMacOS())
        {
            var answer = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? FstatIntel(file, record) : Fstat(file, record);
            return answer != 0 ? null : (BitConverter.ToUInt32(bytes[StatDisk..]), BitConverter.ToUInt64(bytes[StatNumber..]));
        }
        try
        {
            return StatxHandle(file, "", EmptyPath, FileNumber, record) != 0 ? null : IdentityIn(bytes);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The disk and the number of the file at a path, links followed; null when there is none or none can be told.</summary>
    public static unsafe (ulong Disk, ulong Number)? IdentityOf(string path)
    {
        var record = stackalloc byte[StatxLength];
        var bytes = new Span<byte>(record, StatxLength);
        bytes.Clear();
        if (OperatingSystem.IsMacOS())
        {
            var answer = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? StatPathIntel(path, record) : StatPath(path, record);
            return answer != 0 ? null : (BitConverter.ToUInt32(bytes[StatDisk..]), BitConverter.ToUInt64(bytes[StatNumber..]));
        }
        try
        {
            return Statx(CurrentFolder, path, 0, FileNumber, record) != 0 ? null : IdentityIn(bytes);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static (ulong Disk, ulong Number) IdentityIn(Span<byte> statx) =>
        (((ulong)BitConverter.ToUInt32(statx[StatxDiskMajor..]) << 32) | BitConverter.ToUInt32(statx[StatxDiskMinor..]),
            BitConverter.ToUInt64(statx[StatxNumber..]));

    /// <summary>
    /// Whether an open file is a regular one, not a pipe, a device or a folder. Null when the system cannot tell, which an
    /// old kernel or a strict sandbox may cause.
    /// </summary>
    public static unsafe bool? IsRegular(SafeFileHandle file)
    {
        var record = stackalloc byte[StatxLength];
        var bytes = new Span<byte>(record, StatxLength);
        bytes.Clear();
        try
        {
            if (OperatingSystem.IsMacOS())
            {
                var answer = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? FstatIntel(file, record) : Fstat(file, record);
                return answer != 0 ? null : IsRegular(BitConverter.ToUInt16(bytes[StatMode..]));
            }
            return StatxHandle(file, "", EmptyPath, FileType, record) != 0 ? null : IsRegular(BitConverter.ToUInt16(bytes[StatxMode..]));
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>What has become of an open folder, which the handle still leads to.</summary>
    /// <param name="error">Where it cannot be reached, the system's error number that says why.</param>
    public static unsafe FolderStatus StatusOf(SafeFileHandle folder, out int error)
    {
        var record = stackalloc byte[StatxLength];
        var bytes = new Span<byte>(record, StatxLength);
        bytes.Clear();
        int result, links;
        error = 0;
        try
        {
            if (OperatingSystem.IsMacOS())
            {
                result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? FstatIntel(folder, record) : Fstat(folder, record);
                links = BitConverter.ToUInt16(bytes[StatLinks..]);
            }
            else
            {
                // A file system that keeps what it was told for a while, as FUSE does, would tell of a folder whose
                // driver is gone as it was.
                result = StatxHandle(folder, "", EmptyPath | AskingTheDisk, LinkCount | MountNumber, record);
                links = (int)BitConverter.ToUInt32(bytes[StatxLinks..]);
            }
        }
        catch (EntryPointNotFoundException)
        {
            return FolderStatus.Unknown;
        }
        if (result == 0 && links == 0)
            return FolderStatus.Deleted;
        if (result == 0)
        {
            // The system unmounts a stick that was pulled out, even while its files are open: what is written there
            // then reaches no one, and its own driver may still answer for the folder from memory.
            var mount = (BitConverter.ToUInt32(bytes[StatxMask..]) & MountNumber) != 0 ? BitConverter.ToUInt64(bytes[StatxMount..]) : (ulong?)null;
            if (mount is { } number && OperatingSystem.IsLinux() && IsUnmounted(number))
            {
                error = NoSuchDevice;
                return FolderStatus.Unreachable;
            }
            return FolderStatus.There;
        }

        // The disk of a stick that was pulled out, or of a share that dropped, answers for nothing that was open on it.
        error = Marshal.GetLastPInvokeError();
        return error == NoSuchFile ? FolderStatus.Deleted
            : FileFaults.IsDiskGone(error) ? FolderStatus.Unreachable
            : FolderStatus.Unknown;
    }

    /// <summary>Whether no mount of that number is among those that this process sees; false where that cannot be read.</summary>
    private static bool IsUnmounted(ulong mount)
    {
        try
        {
            var prefix = $"{mount} ";
            return !File.ReadLines(Mounts).Any(line => line.StartsWith(prefix, StringComparison.Ordinal));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Whether the folder at a path is the top of a disk of its own, such as that of a USB stick where it is mounted,
    /// rather than a folder on the disk of the one above it. Null where the system cannot tell.
    /// </summary>
    public static bool? IsTopOfDisk(string path) =>
        (IdentityOf(path), IdentityOf($"{path.TrimEnd('/')}/..")) is ({ } folder, { } above) ? folder.Disk != above.Disk : null;

    private static bool IsRegular(int mode) => (mode & FileTypeMask) == RegularFile;

    [LibraryImport(Library, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(Library, EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeFileHandle file, int operation);

    [LibraryImport(Library, EntryPoint = "faccessat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Access(SafeFileHandle folder, string path, int mode, int flags);

    [LibraryImport(Library, EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* record);

    [LibraryImport(Library, EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int StatxHandle(SafeFileHandle file, string path, int flags, uint mask, byte* record);

    [LibraryImport(Library, EntryPoint = "fstat", SetLastError = true)]
    private static unsafe partial int Fstat(SafeFileHandle file, byte* record);

    [LibraryImport(Library, EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static unsafe partial int FstatIntel(SafeFileHandle file, byte* record);

    [LibraryImport(Library, EntryPoint = "stat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int StatPath(string path, byte* record);

    [LibraryImport(Library, EntryPoint = "stat$INODE64", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int StatPathIntel(string path, byte* record);
}
