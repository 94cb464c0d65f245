using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Tests.Core;

/// <summary>
/// The file systems and users that a player's saves meet, made for a test. Mounting one, and acting as another user,
/// take an administrator, as the machines that run the checks are.
/// </summary>
internal static class FileSystems
{
    /// <summary>The ordinary user that has no files of his own.</summary>
    public const int Nobody = OrdinaryUser.Id;

    public static bool IsAdministrator => OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess;

    /// <summary>A small file system in memory over <paramref name="folder"/>, with mount's options such as "size=64k".</summary>
    public static Mounted Memory(string folder, string options) =>
        Mount(folder, "-t", "tmpfs", "-o", options, "tmpfs", folder);

    /// <summary>
    /// A disk of the old kind over <paramref name="folder"/>, whose files hold no time after 19 January 2038: a later
    /// one is kept as that.
    /// </summary>
    public static Mounted WithoutTimesAfter2038(string folder)
    {
        var image = $"{folder.TrimEnd('/')}.img";
        Run("truncate", "-s", "8M", image);
        Run("mkfs.ext4", "-q", "-F", "-I", "128", image);
        return Mount(folder, "-o", "loop", image, folder) with { Image = image };
    }

    /// <summary>Makes a folder and everything in it the ordinary user's own.</summary>
    public static void GiveToNobody(string path) => Run("chown", "-R", $"{Nobody}:{Nobody}", path);

    /// <summary>Makes a file or a folder the administrator's, to be read and written by him alone.</summary>
    public static void KeepFromOthers(string path)
    {
        Run("chown", "0:0", path);
        Run("chmod", Directory.Exists(path) ? "700" : "600", path);
    }

    public static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true })!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{command} {string.Join(' ', arguments)}: {errors}");
    }

    private static Mounted Mount(string folder, params string[] arguments)
    {
        Directory.CreateDirectory(folder);
        Run("mount", arguments);
        return new Mounted(folder, null);
    }

    /// <summary>A file system that is taken away again, with whatever was written to it.</summary>
    public sealed record Mounted(string Folder, string? Image) : IDisposable
    {
        public void Dispose()
        {
            Run("umount", "--lazy", Folder);
            if (Image is not null)
                File.Delete(Image);
        }
    }
}

/// <summary>
/// Lets the thread that makes it reach files as the ordinary user would, with his rights alone, until it is disposed.
/// Only this thread changes: the system keeps a user for files for each one. What it reads of the repository meanwhile
/// must be brought to him with <see cref="OrdinaryUser.Reach"/>.
/// </summary>
internal sealed partial class AsNobody : IDisposable
{
    private readonly uint formerUser, formerGroup;

    public AsNobody()
    {
        Assert.True(OrdinaryUser.Unavailable is null, OrdinaryUser.Unavailable);
        formerGroup = SetFileGroup(FileSystems.Nobody);
        formerUser = SetFileUser(FileSystems.Nobody);
    }

    public void Dispose()
    {
        SetFileUser(formerUser);
        SetFileGroup(formerGroup);
    }

    [LibraryImport("libc", EntryPoint = "setfsuid")]
    private static partial uint SetFileUser(uint user);

    [LibraryImport("libc", EntryPoint = "setfsgid")]
    private static partial uint SetFileGroup(uint group);
}

/// <summary>A test that mounts file systems or acts as another user, which only an administrator may.</summary>
public sealed class AdministratorFactAttribute : FactAttribute
{
    public AdministratorFactAttribute()
    {
        if (!FileSystems.IsAdministrator)
            Skip = "Only an administrator on Linux can mount file systems and act as another user.";
    }
}

/// <inheritdoc cref="AdministratorFactAttribute"/>
public sealed class AdministratorTheoryAttribute : TheoryAttribute
{
    public AdministratorTheoryAttribute()
    {
        if (!FileSystems.IsAdministrator)
            Skip = "Only an administrator on Linux can mount file systems and act as another user.";
    }
}

/// <summary>A test of what Linux alone does, or of its numbers.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Linux's numbers, which other systems do not share.";
    }
}
