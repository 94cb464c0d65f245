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

    /// <summary>Why no USB stick can be made here; null where one can.</summary>
    public static string? SticksUnavailable =>
        !IsAdministrator ? "Only an administrator on Linux can mount file systems."
        : new[] { "mkfs.vfat", "mkfs.exfat", "fusefat", "mount.exfat-fuse", "losetup" }.FirstOrDefault(tool => !OnPath(tool)) is { } tool
            ? $"{tool} is not installed: on Debian, apt-get install dosfstools exfatprogs fusefat exfat-fuse."
        : !File.Exists("/dev/fuse") ? "There is no /dev/fuse, through which such sticks are mounted." : null;

    /// <summary>
    /// A USB stick of the kind named, "FAT32" or "exFAT", over <paramref name="folder"/>: an image on a loop device,
    /// mounted through FUSE, as the kernel may have no module for it. Neither keeps a second name for a file, nor
    /// renames without replacing.
    /// </summary>
    public static Stick UsbStick(string kind, string folder)
    {
        var (make, mount) = kind == "FAT32" ? (["mkfs.vfat", "-F", "32"], "fusefat") : (new[] { "mkfs.exfat" }, "mount.exfat-fuse");
        var image = $"{folder.TrimEnd('/')}.img";
        Directory.CreateDirectory(Path.GetDirectoryName(image)!);
        Run("truncate", "-s", "64M", image);
        Run(make[0], [.. make[1..], image]);
        var stick = new Stick(folder, image, mount);
        stick.Plug();
        return stick;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Append("/usr/sbin").Append("/sbin")
            .Any(folder => File.Exists(Path.Combine(folder, tool)));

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

/// <summary>A test on USB sticks' file systems, which needs an administrator, FUSE, and the tools to make them.</summary>
public sealed class UsbStickTheoryAttribute : TheoryAttribute
{
    public UsbStickTheoryAttribute() => Skip = FileSystems.SticksUnavailable;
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

/// <summary>A disk image that is mounted as a stick is plugged in, and can be pulled out and plugged in again.</summary>
internal sealed class Stick(string folder, string image, string mount) : IDisposable
{
    private string? device;

    public string Folder => folder;

    public void Plug()
    {
        Directory.CreateDirectory(folder);
        device = Output("losetup", "--find", "--show", image);
        FileSystems.Run(mount, mount == "fusefat" ? ["-o", "rw+", device, folder] : [device, folder]);
    }

    /// <summary>Unmounts it as a player ejects a stick: what was written is on the image once this answers.</summary>
    public void Pull()
    {
        FileSystems.Run("umount", folder);

        // The file system's own process writes what it still holds as it ends, which may be after the unmount.
        for (var waited = 0; IsOpen(device!) && waited < 200; waited++)
            Thread.Sleep(50);
        FileSystems.Run("losetup", "--detach", device!);
        device = null;
    }

    public void Dispose()
    {
        if (device is not null)
            Pull();
        File.Delete(image);
    }

    /// <summary>Whether a process has the device open.</summary>
    private static bool IsOpen(string device) => Directory.EnumerateDirectories("/proc").Any(process =>
    {
        try
        {
            return Directory.EnumerateFileSystemEntries(Path.Combine(process, "fd"))
                .Any(file => new FileInfo(file).LinkTarget == device);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    });

    private static string Output(string command, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Trim();
    }
}
