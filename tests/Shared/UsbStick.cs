using System.Diagnostics;

namespace Velmora.Testing;

/// <summary>
/// A USB stick of the kind named, "FAT32" or "exFAT": an image on a loop device, mounted through FUSE, as the kernel may
/// have no module for it. Neither keeps a second name for a file, nor renames without replacing. It can be ejected and
/// plugged in again, or pulled out while it is in use, which ends its driver. Making one takes an administrator.
/// </summary>
public sealed class UsbStick : IDisposable
{
    private readonly string image;
    private readonly string driver;
    private string? device;
    private Process? process;

    /// <summary>Whether its driver was killed while it was in use, which leaves its mount behind.</summary>
    private bool leftMounted;

    private UsbStick(string folder, string image, string driver) => (Folder, this.image, this.driver) = (folder, image, driver);

    /// <summary>Where it is mounted.</summary>
    public string Folder { get; }

    /// <summary>Why no USB stick can be made here; null where one can.</summary>
    public static string? Unavailable =>
        !OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess ? "Only an administrator on Linux can mount file systems."
        : new[] { "mkfs.vfat", "mkfs.exfat", "fusefat", "mount.exfat-fuse", "losetup" }.FirstOrDefault(tool => !OnPath(tool)) is { } tool
            ? $"{tool} is not installed: on Debian, apt-get install dosfstools exfatprogs fusefat exfat-fuse."
        : !File.Exists("/dev/fuse") ? "There is no /dev/fuse, through which such sticks are mounted." : null;

    /// <summary>A new, empty stick, plugged in at <paramref name="folder"/>.</summary>
    /// <param name="name">Tells it from another stick that is plugged in at the same place in turn.</param>
    public static UsbStick Make(string kind, string folder, string name = "")
    {
        var (make, driver) = kind == "FAT32" ? (["mkfs.vfat", "-F", "32"], "fusefat") : (new[] { "mkfs.exfat" }, "mount.exfat-fuse");
        var image = $"{folder.TrimEnd('/')}{name}.img";
        Directory.CreateDirectory(Path.GetDirectoryName(image)!);
        Run("truncate", "-s", "64M", image);
        Run(make[0], [.. make[1..], image]);
        var stick = new UsbStick(folder, image, driver);
        stick.Plug();
        return stick;
    }

    /// <summary>Plugs it in: its driver runs in the foreground, as a process of the test's own, until it is pulled.</summary>
    public void Plug()
    {
        Directory.CreateDirectory(Folder);
        device = Output("losetup", "--find", "--show", image);

        // exFAT's driver stays in the foreground only while it tells all that it does.
        string[] arguments = driver == "fusefat" ? ["-f", "-o", "rw+", device, Folder] : ["-d", device, Folder];
        var start = new ProcessStartInfo(driver, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        for (var waited = 0; !IsMounted(); waited++)
        {
            Assert.False(process.HasExited, $"{driver} ended with {(process.HasExited ? process.ExitCode : 0)} before it mounted {device}.");
            Assert.True(waited < 200, $"{driver} did not mount {device} at {Folder}.");
            Thread.Sleep(50);
        }
    }

    /// <summary>Unmounts it as a player ejects a stick: what was written is on the image once this answers.</summary>
    public void Pull()
    {
        Run("umount", Folder);

        // The driver writes what it still holds as it ends, which may be after the unmount.
        Assert.True(process!.WaitForExit(TimeSpan.FromSeconds(10)), $"{driver} did not end once {Folder} was unmounted.");
        Unplug();
    }

    /// <summary>
    /// Takes it away while it is in use, as when it slips out of its port: its driver is ended at <paramref name="signal"/>,
    /// by its process's number. At "TERM" the driver unmounts it as it ends, and leaves the empty folder that it was
    /// mounted on; at "KILL" the mount stays, and everything on it answers that its driver is gone.
    /// </summary>
    public void PullOut(string signal)
    {
        Run("kill", $"-{signal}", $"{process!.Id}");
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(10)), $"{driver} did not end at {signal}.");
        leftMounted = signal == "KILL";
        Unplug();
    }

    /// <summary>Plugs it in again where it was, once it has been pulled out: what the driver left mounted goes first.</summary>
    public void PlugBackIn()
    {
        LetGoOfDeadMount();
        Plug();
    }

    public void Dispose()
    {
        if (process is { HasExited: false })
            Pull();
        else
            LetGoOfDeadMount();
        if (device is not null)
            Unplug();
        File.Delete(image);
    }

    /// <summary>Unmounts what its killed driver left mounted, and not another stick that is mounted there since.</summary>
    private void LetGoOfDeadMount()
    {
        if (leftMounted && IsMounted())
            Run("umount", "--lazy", Folder);
        leftMounted = false;
    }

    private void Unplug()
    {
        process?.Dispose();
        process = null;
        Run("losetup", "--detach", device!);
        device = null;
    }

    private bool IsMounted() => File.ReadLines("/proc/self/mounts")
        .Select(line => line.Split(' ')).Any(fields => fields.Length > 1 && fields[1] == Folder.TrimEnd('/'));

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Append("/usr/sbin").Append("/sbin")
            .Any(folder => File.Exists(Path.Combine(folder, tool)));

    private static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true })!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{command} {string.Join(' ', arguments)}: {errors}");
    }

    private static string Output(string command, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Trim();
    }
}

/// <summary>A test on USB sticks' file systems, which needs an administrator, FUSE, and the tools to make them.</summary>
public sealed class UsbStickTheoryAttribute : TheoryAttribute
{
    public UsbStickTheoryAttribute() => Skip = UsbStick.Unavailable;
}

/// <inheritdoc cref="UsbStickTheoryAttribute"/>
public sealed class UsbStickFactAttribute : FactAttribute
{
    public UsbStickFactAttribute() => Skip = UsbStick.Unavailable;
}
