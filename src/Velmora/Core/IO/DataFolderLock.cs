using Microsoft.Win32.SafeHandles;

namespace Velmora.Core.IO;

/// <summary>
/// Held for a whole run, so that one data folder serves one copy of the game. The system lets go of it when the
/// process ends, however it ends, so a copy that was killed never keeps the next one out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "velmora.lock";

    private const int Attempts = 5;

    // Windows answers a file that another has open without sharing so.
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly SafeFileHandle? file;

    private DataFolderLock(SafeFileHandle? file, bool heldElsewhere, string? problem)
    {
        this.file = file;
        HeldElsewhere = heldElsewhere;
        Problem = problem;
    }

    /// <summary>Another copy of the game holds the folder.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>Whether this copy holds the folder.</summary>
    public bool IsHeld => file is not null;

    /// <summary>Why neither is so: a folder that cannot be written, or a file system that keeps no locks.</summary>
    public string? Problem { get; }

    /// <summary>Tries once, without waiting; creates the folder if need be, and writes nothing else.</summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return OperatingSystem.IsWindows() ? TakeOnWindows(path) : TakeOnUnix(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, heldElsewhere: false, error.Message);
        }
    }

    public void Dispose() => file?.Dispose();

    private static DataFolderLock TakeOnWindows(string path)
    {
        try
        {
            return new DataFolderLock(File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), false, null);
        }
        catch (IOException error) when (error.HResult == SharingViolation)
        {
            return new DataFolderLock(null, heldElsewhere: true, null);
        }
    }

    private static DataFolderLock TakeOnUnix(string path)
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var handle = UnixFiles.OpenToRead(path);
            if (handle is null)
            {
                CreateEmpty(path);
                continue;
            }

            var kind = UnixFiles.KindOf(handle);
            if (kind is { IsRegular: false })
            {
                // Something else lies where the lock belongs; it is in the way and nothing of the game.
                handle.Dispose();
                File.Delete(path);
                continue;
            }
            if (!UnixFiles.TryLock(handle))
            {
                handle.Dispose();
                return new DataFolderLock(null, heldElsewhere: true, null);
            }

            // Another copy may have put a new file in place of the one that was opened.
            if (kind is { } opened && UnixFiles.KindOf(path) is { } named && named.Identity != opened.Identity)
            {
                handle.Dispose();
                continue;
            }
            return new DataFolderLock(handle, heldElsewhere: false, null);
        }
        throw new IOException($"{path} keeps changing.");
    }

    private static void CreateEmpty(string path)
    {
        try
        {
            File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose();
        }
        catch (IOException) when (Path.Exists(path))
        {
            // Another copy was quicker.
        }
    }
}
