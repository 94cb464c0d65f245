using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Microsoft.Win32.SafeHandles;

namespace Velmora.Core.IO;

/// <summary>
/// Held for a whole run, so that one data folder serves one copy of the game: the folder itself, and each folder in it
/// that the game writes into, wherever a link or a mount takes that. The system lets go of it when the process ends,
/// however it ends, so a copy that was killed never keeps the next one out.
/// </summary>
/// <remarks>
/// On Unix the folders themselves are locked: whatever lies at a path inside them, and whatever happens to it, neither
/// frees the lock nor stops it. Their files are reached through the open folders, so that a copy writes into the
/// folders that it holds even when they are moved away and others are made in their place. Windows cannot open a folder
/// so and still list it, so there a file of the game is held open in each, that no one else may open, delete or replace
/// while it is held; Windows moves no folder while a file in it is open so. The game deletes none of them, nor anything
/// else it finds in their place.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file that is held on Windows. Older versions made it on Unix too, where it is left alone.</summary>
    public const string FileName = "velmora.lock";

    private const int SharingViolation = unchecked((int)0x80070020);

    // Windows' answer where a folder lies at the lock's path, in the low half of the result.
    private const int WindowsNotAFolder = 267;

    // Where Linux shows the folders that a process holds open, as folders that lead to them wherever they have gone.
    private const string OpenFolders = "/proc/self/fd";

    private readonly List<Held> held = [];

    /// <summary>The handles of deleted folders that were taken the place of, which a folder below them may still use.</summary>
    private readonly List<SafeFileHandle> retired = [];

    /// <summary>The paths through which folders are reached that are not the player's, the longest first, with the player's.</summary>
    private volatile (string Reached, string Path)[] shown = [];

    private DataFolderLock(string folder) => Folder = folder;

    /// <summary>The data folder, by the path that it was locked at.</summary>
    public string Folder { get; }

    /// <summary>Another copy of the game holds the folder, or the one in it that <see cref="Refused"/> names.</summary>
    public bool HeldElsewhere { get; private set; }

    /// <summary>Whether this copy holds the folder and every folder in it that it writes into.</summary>
    public bool IsHeld => held.Count > 0 && !HeldElsewhere && Fault == FileFault.None;

    /// <summary>Why neither is so.</summary>
    public FileFault Fault { get; private set; }

    /// <summary>What the system said of it, for the log.</summary>
    public string? Problem { get; private set; }

    /// <summary>The folder that another copy holds, or that has the fault; none while all is well.</summary>
    public string? Refused { get; private set; }

    /// <summary>The held folders, by the paths through which this copy reaches them.</summary>
    public IEnumerable<string> Folders => held.Select(folder => folder.Reached);

    /// <summary>
    /// Tries once, without waiting. Creates the data folder and <paramref name="written"/> if need be, and writes nothing
    /// else. Each of <paramref name="written"/>, a folder of the data folder such as "game/saves", must also be one that
    /// this user may list and write.
    /// </summary>
    public static DataFolderLock Take(string folder, params string[] written)
    {
        var claim = new DataFolderLock(folder);
        var at = folder;
        try
        {
            if (!claim.Hold("", folder, mustWrite: false))
                return claim;
            foreach (var relative in written)
            {
                at = Path.Combine(folder, relative);
                if (!claim.Hold(relative, claim.Reach(relative), mustWrite: true))
                    return claim;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            var problem = claim.Show(error.Message);
            claim.Refuse(at, FileFaults.Of(error), problem.StartsWith(at, StringComparison.Ordinal) ? problem : $"{at}: {problem}");
        }
        return claim;
    }

    /// <summary>Whether this copy holds the folder <paramref name="relative"/> of the data folder, such as "game/saves".</summary>
    public bool Holds(string relative)
    {
        var name = relative.Replace('\\', '/').Trim('/');
        return IsHeld && held.Exists(folder => folder.Relative == name);
    }

    /// <summary>
    /// The path at which a file or folder of the data folder, such as "game/saves/x", is reached through the folder that
    /// holds it. Where the system cannot lead there through the open folder, the path is the usual one, once it is seen
    /// to lead to the folder that is held.
    /// </summary>
    /// <exception cref="IOException">
    /// The held folder was deleted, is no longer at its path and cannot be reached, or its disk cannot be reached.
    /// </exception>
    public string Reach(string relative)
    {
        var name = relative.Replace('\\', '/').Trim('/');
        var within = held.Where(folder => Leads(folder.Relative, name)).MaxBy(folder => folder.Relative.Length);
        if (within is null)
            return Path.GetFullPath(Path.Combine(Folder, name));
        var rest = name[within.Relative.Length..].TrimStart('/');
        if (!OperatingSystem.IsWindows())
        {
            // Some file systems, such as those of USB sticks, tell of a deleted folder only that its files are in the way,
            // and of one whose disk was pulled out only that it is in the way of a folder made in its place.
            switch (UnixFiles.StatusOf(within.Handle, out var error))
            {
                case FolderStatus.Deleted:
                    throw new IOException($"{within.Path} was deleted while this copy of the game held it.", FileFaults.GoneNumber);
                case FolderStatus.Unreachable:
                    throw new IOException($"{within.Path} cannot be reached: {Marshal.GetPInvokeErrorMessage(error)}", error);
            }
        }
        if (within.Reached != within.Path)
            return rest == "" ? within.Reached : $"{within.Reached}/{rest}";
        if (within.Identity is { } identity && UnixFiles.IdentityOf(within.Path) != identity)
            throw new IOException($"{within.Path} is no longer the folder that this copy of the game holds.", FileFaults.GoneNumber);
        return Path.GetFullPath(Path.Combine(within.Path, rest));
    }

    /// <summary>
    /// A path that <see cref="Reach"/> gave, or a text such as an error's that holds such paths, with them as the player
    /// knows them, for the log.
    /// </summary>
    /// <remarks>Any thread may ask, while the game's own takes a folder up.</remarks>
    public string Show(string text)
    {
        foreach (var (reached, path) in shown)
            text = Regex.Replace(text, $"{Regex.Escape(reached)}(?![0-9])", path.Replace("$", "$$"));
        return text;
    }

    /// <summary>The held folders, each with the path through which it is reached where that is another.</summary>
    public override string ToString() => string.Join(", ", held.Select(folder =>
        folder.Reached == folder.Path ? folder.Path : $"{folder.Path} (reached through {folder.Reached})"));

    public void Dispose()
    {
        foreach (var handle in held.Where(folder => !folder.Shares).Select(folder => folder.Handle).Concat(retired))
            handle.Dispose();
        held.Clear();
        retired.Clear();
    }

    /// <summary>
    /// Takes up, in place of each held folder that was deleted or whose disk cannot be reached, the folder that stands at
    /// its path again: one that the player put back from a copy, or the same folder on a USB stick plugged in anew.
    /// It is locked as at the start, and refused as there. A folder that was only moved stays held where it went, and
    /// one in whose place nothing stands stays lost, so that a save into it fails. So does one at the top of a disk of
    /// its own, such as a stick's, where only the empty folder that the stick was mounted on stands.
    /// </summary>
    /// <param name="within">
    /// A file or folder of the data folder, such as "game/setting.qorv": only the folders that lead to it are taken up,
    /// so that what befalls another folder stops nothing written there. Every held folder where none is named.
    /// </param>
    /// <returns>The folders taken up, by the paths through which they are reached.</returns>
    /// <exception cref="FolderHeldException">Another copy of the game holds a folder that stands in place of a held one.</exception>
    /// <exception cref="IOException">Such a folder cannot be locked, or listed and written, as the exception tells.</exception>
    /// <exception cref="UnauthorizedAccessException">This user may not list or write it.</exception>
    public IReadOnlyList<string> TakeUpPutBack(string? within = null)
    {
        // Windows deletes no folder in which a file is held open.
        if (OperatingSystem.IsWindows())
            return [];
        var target = within?.Replace('\\', '/').Trim('/');
        var lost = held.Where(folder => !folder.Shares && (target is null || Leads(folder.Relative, target)) &&
            UnixFiles.StatusOf(folder.Handle, out _) is FolderStatus.Deleted or FolderStatus.Unreachable).ToArray();
        if (lost is [])
            return [];
        var takenUp = new List<string>();
        var renewed = new HashSet<string>();

        // From the data folder down, so that each is reached, as at the start, through the one above it.
        for (var i = 0; i < held.Count; i++)
        {
            var gone = held[i];
            if (!Array.Exists(lost, folder => folder == gone || (folder.Identity is not null && folder.Identity == gone.Identity)))
                continue;
            Held? locked;
            Refusal? refusal;
            try
            {
                var at = gone.Relative == ""
                    ? Folder
                    : $"{Reach(Path.GetDirectoryName(gone.Relative)!)}/{Path.GetFileName(gone.Relative)}";
                // Within a folder that was put back, and is held now, a missing one is made as at the start.
                if (renewed.Contains(Path.GetDirectoryName(gone.Relative) ?? "") && !Directory.Exists(at))
                    Directory.CreateDirectory(at);
                (locked, refusal) = Lock(gone.Relative, at, mustWrite: gone.Relative != "");
            }
            catch (IOException error) when (FileFaults.IsDiskGone(error.HResult))
            {
                // Its disk, or that of a folder above it, is still out; what is written there fails as it reaches it.
                continue;
            }
            if (refusal is null && locked is not null && gone.TopOfDisk && !locked.TopOfDisk)
            {
                Log.Message($"{gone.Path} is still not back: what stands there is on the disk of the folder above it.");
                (locked, refusal) = (Release(locked), null);
            }
            if (refusal is not null)
            {
                Release(locked);
                throw refusal.HeldElsewhere
                    ? new FolderHeldException($"{gone.Path} stands again where the one held was, and another copy of the game holds it.")
                    : refusal.Error!;
            }
            if (locked is null)
                continue;
            held[i] = locked;
            KnowPaths();
            renewed.Add(gone.Relative);
            if (!locked.Shares)
            {
                takenUp.Add(locked.Reached);
                TakenUp?.Invoke(locked.Relative, locked.Reached);
            }
        }

        // A folder in whose place nothing stands may still be reached through a lost one's handle.
        foreach (var folder in lost.Where(folder => !held.Contains(folder)))
        {
            if (held.Exists(other => other.Reached == folder.Reached))
                retired.Add(folder.Handle);
            else
                folder.Handle.Dispose();
        }
        return takenUp;
    }

    /// <summary>
    /// Told of each folder that <see cref="TakeUpPutBack"/> takes up, by where it lies in the data folder, such as
    /// "game/saves" or "" for the data folder itself, and by the path through which it is reached now.
    /// </summary>
    public event Action<string, string>? TakenUp;

    /// <summary>Whether the folder <paramref name="relative"/> of the data folder is, or holds, <paramref name="target"/>.</summary>
    private static bool Leads(string relative, string target) =>
        relative == "" || target == relative || target.StartsWith(relative + "/", StringComparison.Ordinal);

    /// <summary>Lets go of a folder that was locked but is not to be held.</summary>
    private static Held? Release(Held? locked)
    {
        if (locked is { Shares: false })
            locked.Handle.Dispose();
        return null;
    }

    /// <summary>False when the claim has failed, and says why.</summary>
    private bool Hold(string relative, string path, bool mustWrite)
    {
        var shown = relative == "" ? Folder : Path.Combine(Folder, relative);
        if (OperatingSystem.IsWindows())
            return HoldOnWindows(relative, path, shown);

        if (UnixFiles.OpenFolder(path) is { } there)
            there.Dispose();
        else
            Directory.CreateDirectory(path);
        var (locked, refusal) = Lock(relative, path, mustWrite);

        // What is held stays held until this is disposed, so that the log which says why is written under it.
        if (locked is not null)
            Add(locked);
        if (refusal is null)
            return locked is not null ? true : throw new IOException($"{shown} went away as soon as it was made.");
        if (refusal.HeldElsewhere)
            (HeldElsewhere, Refused) = (true, shown);
        else
            Refuse(shown, refusal.Fault, refusal.Error!.Message);
        return false;
    }

    /// <summary>
    /// Opens and locks the folder at <paramref name="path"/>, or shares the lock of a held one that a link leads it back
    /// to. Null where there is no folder. A folder that is locked but may not be written comes with its refusal.
    /// </summary>
    private (Held? Locked, Refusal? Refusal) Lock(string relative, string path, bool mustWrite)
    {
        var shown = relative == "" ? Folder : Path.Combine(Folder, relative);
        if (UnixFiles.OpenFolder(path) is not { } opened)
            return (null, null);
        var identity = UnixFiles.IdentityOf(opened);
        Held locked;

        // A link that leads back to a folder that is held already, which a second lock of this copy's would refuse.
        if (identity is not null && held.Find(folder => folder.Identity == identity) is { } same)
        {
            opened.Dispose();
            locked = same with { Relative = relative, Path = shown, Shares = true };
        }
        else
        {
            try
            {
                if (!UnixFiles.TryLock(opened))
                {
                    opened.Dispose();
                    return (null, new Refusal(HeldElsewhere: true, FileFault.None, null));
                }
            }
            catch (IOException error)
            {
                opened.Dispose();
                return (null, new Refusal(false, FileFault.NoLocks, new IOException($"{shown}: {error.Message}", error.HResult)));
            }
            var topOfDisk = UnixFiles.IsTopOfDisk(path) is true;
            locked = new Held(relative, shown, ReachedThrough(opened, identity) ?? shown, opened, identity, Shares: false, topOfDisk);
        }
        if (mustWrite && UnixFiles.RefusalOf(locked.Handle, shown) is { } refusal)
            return (locked, new Refusal(false, FileFaults.Of(refusal), refusal));
        return (locked, null);
    }

    private bool HoldOnWindows(string relative, string path, string shown)
    {
        Directory.CreateDirectory(path);
        var file = Path.Combine(path, FileName);
        try
        {
            // Reading is enough to hold it, and is allowed where writing is not.
            var handle = File.OpenHandle(file, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            held.Add(new Held(relative, shown, shown, handle, null, Shares: false, TopOfDisk: false));
            return true;
        }
        catch (IOException error) when (error.HResult == SharingViolation)
        {
            HeldElsewhere = true;
            Refused = shown;
            return false;
        }
        catch (UnauthorizedAccessException) when (Directory.Exists(file))
        {
            throw new IOException($"{file} is a folder.", WindowsNotAFolder);
        }
    }

    /// <summary>The path of the open folder in the system's list of them, where that leads to it.</summary>
    private static string? ReachedThrough(SafeFileHandle opened, (ulong, ulong)? identity)
    {
        var path = $"{OpenFolders}/{opened.DangerousGetHandle()}";
        return identity is not null && OperatingSystem.IsLinux() && UnixFiles.IdentityOf(path) == identity ? path : null;
    }

    private void Add(Held folder)
    {
        held.Add(folder);
        KnowPaths();
    }

    private void KnowPaths() => shown = [.. held.Where(folder => folder.Reached != folder.Path)
        .OrderByDescending(folder => folder.Reached.Length).Select(folder => (folder.Reached, folder.Path))];

    /// <summary>What is held already stays held until this is disposed, so that the log which says why is written under it.</summary>
    private void Refuse(string folder, FileFault fault, string problem) => (Refused, Fault, Problem) = (folder, fault, problem);

    /// <param name="Relative">The folder within the data folder, such as "game/saves"; empty for the data folder.</param>
    /// <param name="Path">Where it was when it was locked.</param>
    /// <param name="Reached">Where this copy reaches it.</param>
    /// <param name="Shares">Whether <paramref name="Handle"/> is another held folder's, which a link leads back to.</param>
    /// <param name="TopOfDisk">Whether it is the top of a disk of its own, as a USB stick is where it is mounted.</param>
    private sealed record Held(
        string Relative, string Path, string Reached, SafeFileHandle Handle, (ulong, ulong)? Identity, bool Shares, bool TopOfDisk);

    /// <summary>Why a folder cannot be held: another copy holds it, or the system's error says.</summary>
    private sealed record Refusal(bool HeldElsewhere, FileFault Fault, Exception? Error);
}
