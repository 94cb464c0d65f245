using Microsoft.Win32.SafeHandles;

namespace Velmora.Core.IO;

/// <summary>
/// Held for a whole run, so that one data folder serves one copy of the game. The system lets go of it when the
/// process ends, however it ends, so a copy that was killed never keeps the next one out.
/// </summary>
/// <remarks>
/// On Unix the folder itself is locked: whatever lies at a path inside it, and whatever happens to it, neither frees
/// the lock nor stops it. Windows cannot open a folder so and still list it, so there a file of the game is held open
/// that no one else may open, delete or replace while it is held. The game deletes neither, nor anything else it
/// finds in their place.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file that is held on Windows. Older versions made it on Unix too, where it is left alone.</summary>
    public const string FileName = "velmora.lock";

    private const int SharingViolation = unchecked((int)0x80070020);

    // Windows' answer where a folder lies at the lock's path, in the low half of the result.
    private const int WindowsNotAFolder = 267;

    private readonly SafeFileHandle? handle;

    private DataFolderLock(
        SafeFileHandle? handle, bool heldElsewhere = false, FileFault fault = FileFault.None, string? problem = null)
    {
        this.handle = handle;
        HeldElsewhere = heldElsewhere;
        Fault = fault;
        Problem = problem;
    }

    /// <summary>Another copy of the game holds the folder.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>Whether this copy holds the folder.</summary>
    public bool IsHeld => handle is not null;

    /// <summary>Why neither is so.</summary>
    public FileFault Fault { get; }

    /// <summary>What the system said of it, for the log.</summary>
    public string? Problem { get; }

    /// <summary>Tries once, without waiting; creates the folder if need be, and writes nothing else.</summary>
    public static DataFolderLock Take(string folder)
    {
        try
        {
            return OperatingSystem.IsWindows() ? TakeOnWindows(folder) : TakeOnUnix(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, fault: FileFaults.Of(error), problem: error.Message);
        }
    }

    public void Dispose() => handle?.Dispose();

    private static DataFolderLock TakeOnUnix(string folder)
    {
        var opened = UnixFiles.OpenFolder(folder);
        if (opened is null)
        {
            Directory.CreateDirectory(folder);
            opened = UnixFiles.OpenFolder(folder) ?? throw new IOException($"{folder} went away as soon as it was made.");
        }
        try
        {
            if (UnixFiles.TryLock(opened))
                return new DataFolderLock(opened);
        }
        catch (IOException error)
        {
            opened.Dispose();
            return new DataFolderLock(null, fault: FileFault.NoLocks, problem: $"{folder}: {error.Message}");
        }
        opened.Dispose();
        return new DataFolderLock(null, heldElsewhere: true);
    }

    private static DataFolderLock TakeOnWindows(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            // Reading is enough to hold it, and is allowed where writing is not.
            return new DataFolderLock(File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException error) when (error.HResult == SharingViolation)
        {
            return new DataFolderLock(null, heldElsewhere: true);
        }
        catch (UnauthorizedAccessException) when (Directory.Exists(path))
        {
            throw new IOException($"{path} is a folder.", WindowsNotAFolder);
        }
    }
}
