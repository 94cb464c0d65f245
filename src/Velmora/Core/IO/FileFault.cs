namespace Velmora.Core.IO;

/// <summary>Why the system refused the game a file or a folder.</summary>
public enum FileFault
{
    None,
    NoPermission,
    ReadOnly,
    Full,

    /// <summary>A file, or a link that leads nowhere, lies where a folder, or one above it, should be.</summary>
    InTheWay,
    NoLocks,

    /// <summary>The folder is no longer there: deleted, or moved away, while the game held it.</summary>
    Gone,

    /// <summary>Another copy of the game holds the folder, as one put back in place of a deleted one.</summary>
    HeldElsewhere,

    /// <summary>The file system cannot do what the game asked of it.</summary>
    NotSupported,

    /// <summary>The disk cannot be read or written: it failed, or was pulled out.</summary>
    Unavailable,

    /// <summary>The path is longer than the system lets a program use.</summary>
    TooLong,
    Other,
}

/// <summary>Sorts the errors of the system's file calls, as .NET and the game's own calls report them.</summary>
public static class FileFaults
{
    /// <summary>The system's number for a file or folder that is not there, the same on Linux and macOS.</summary>
    public const int GoneNumber = 2;

    // The system's error numbers, the same on Linux and macOS but two.
    private const int NotPermitted = 1, Denied = 13, AlreadyThere = 17, NotAFolder = 20, NoSpace = 28, ReadOnlyDisk = 30;
    private const int InputOutput = 5, NoSuchAddress = 6, NoSuchDevice = 19;
    private static readonly int Stale = OperatingSystem.IsMacOS() ? 70 : 116;
    private static readonly int LinkLoop = OperatingSystem.IsMacOS() ? 62 : 40;
    private static readonly int NoQuota = OperatingSystem.IsMacOS() ? 69 : 122;
    private static readonly int NotConnected = OperatingSystem.IsMacOS() ? 57 : 107;
    private static readonly int NameTooLong = OperatingSystem.IsMacOS() ? 63 : 36;
    private static readonly int[] NotSupported = OperatingSystem.IsMacOS() ? [45, 78, 102] : [38, 95];

    // Windows' error numbers, in the low half of the result.
    private const int WindowsWriteProtected = 19, WindowsHandleDiskFull = 39, WindowsFileThere = 80, WindowsDiskFull = 112;
    private const int WindowsAlreadyThere = 183, WindowsNotAFolder = 267;

    /// <summary>
    /// Whether the system's error number <paramref name="number"/> says that the disk cannot be reached, as when a USB
    /// stick was pulled out or a share dropped: its driver is gone (a FUSE mount answers so), the device is, or it
    /// fails to read or write. Never so on Windows.
    /// </summary>
    public static bool IsDiskGone(int number) =>
        !OperatingSystem.IsWindows() && (number is InputOutput or NoSuchAddress or NoSuchDevice || number == NotConnected || number == Stale);

    /// <summary>What kind of refusal <paramref name="error"/> is; <see cref="FileFault.Other"/> for one of no known kind.</summary>
    public static FileFault Of(Exception error)
    {
        if (error is UnauthorizedAccessException)
            return FileFault.NoPermission;
        if (error is FolderHeldException)
            return FileFault.HeldElsewhere;
        if (error is PathTooLongException)
            return FileFault.TooLong;
        if (error is FileNotFoundException or DirectoryNotFoundException)
            return FileFault.Gone;
        if (error is not IOException)
            return FileFault.Other;
        var windows = OperatingSystem.IsWindows();
        var number = windows ? error.HResult & 0xFFFF : error.HResult;
        return (windows, number) switch
        {
            (false, NotPermitted or Denied) => FileFault.NoPermission,
            (false, GoneNumber) => FileFault.Gone,
            (false, ReadOnlyDisk) or (true, WindowsWriteProtected) => FileFault.ReadOnly,
            (false, NoSpace) or (true, WindowsDiskFull or WindowsHandleDiskFull) => FileFault.Full,
            (false, _) when number == NoQuota => FileFault.Full,
            (false, AlreadyThere or NotAFolder) or (true, WindowsFileThere or WindowsAlreadyThere or WindowsNotAFolder) =>
                FileFault.InTheWay,
            (false, _) when number == LinkLoop => FileFault.InTheWay,
            (false, _) when NotSupported.Contains(number) => FileFault.NotSupported,
            (false, _) when IsDiskGone(number) => FileFault.Unavailable,
            (false, _) when number == NameTooLong => FileFault.TooLong,
            _ => FileFault.Other,
        };
    }
}
