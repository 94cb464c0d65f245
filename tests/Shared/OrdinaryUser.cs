using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Testing;

/// <summary>
/// The ordinary user, "nobody", to whom file modes and owners apply as they do to a player; the administrator who runs
/// the tests is bound by neither. He may not reach a repository that lies in a folder that only its owner may enter, as
/// the administrator's home is, nor the program built there. What he is to run or read is therefore copied, once in a
/// test run, to a folder of the temporary one that anybody may read, which goes when the run ends.
/// </summary>
public static class OrdinaryUser
{
    /// <summary>His number as a user, and that of his group.</summary>
    public const int Id = 65534;

    private static readonly Lazy<string?> Hindrance = new(FindHindrance);
    private static readonly Lazy<string> Copies = new(MakeCopiesFolder);
    private static readonly ConcurrentDictionary<string, Lazy<string>> Copied = new();
    private static int copies;

    /// <summary>Why no test can act as him here, or null if one can.</summary>
    public static string? Unavailable => Hindrance.Value;

    /// <summary>
    /// Has <paramref name="start"/> run its program as him, from a copy of the program's folder that he may reach. The
    /// rest of what the program needs, such as its working directory and data, is the test's to open to him.
    /// </summary>
    public static ProcessStartInfo Runs(ProcessStartInfo start)
    {
        Assert.True(Unavailable is null, Unavailable);
        Assert.True(start.Arguments == "", "Pass the program's arguments in the list of them.");
        var program = Path.IsPathRooted(start.FileName)
            ? Path.Combine(Reach(Path.GetDirectoryName(start.FileName)!), Path.GetFileName(start.FileName))
            : start.FileName;
        string[] asHim = [$"--reuid={Id}", $"--regid={Id}", "--clear-groups", program];
        for (var index = 0; index < asHim.Length; index++)
            start.ArgumentList.Insert(index, asHim[index]);
        start.FileName = "setpriv";
        return start;
    }

    /// <summary>
    /// A copy of a file or a folder, with its name, that he may read, and run where it may be run. Each is copied once
    /// in a test run. Where no test can act as him there is nobody to copy it for, and the path itself is answered.
    /// </summary>
    public static string Reach(string path)
    {
        path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        return Unavailable is null ? Copied.GetOrAdd(path, from => new(() => CopyOf(from))).Value : path;
    }

    private static string CopyOf(string path)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Copies.Value, $"{Interlocked.Increment(ref copies)}")).FullName;
        Run("cp", "-a", path, folder);
        Run("chmod", "-R", "a+rX", folder);
        return Path.Combine(folder, Path.GetFileName(path));
    }

    private static string MakeCopiesFolder()
    {
        var folder = Directory.CreateTempSubdirectory("velmora-for-nobody-").FullName;
        Run("chmod", "755", folder);
        // The test runner may end the run's process without notice once the last test has run, so a process of its own
        // removes the folder once the run's process has gone.
        const string Remove = "while kill -0 \"$0\" 2>/dev/null; do sleep 1; done; rm -rf \"$1\"";
        var remover = new ProcessStartInfo("setsid", ["-f", "sh", "-c", Remove, $"{Environment.ProcessId}", folder])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using (var started = Process.Start(remover)!)
            started.WaitForExit();
        return folder;
    }

    private static string? FindHindrance()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
            return "Only the administrator on Linux can run a program as the ordinary user, to whom file modes and owners apply.";
        var temporary = Path.GetTempPath();
        var runtime = RuntimeEnvironment.GetRuntimeDirectory();
        try
        {
            if (!MayAsHim("true"))
                return $"setpriv could not make a process the ordinary user's, number {Id}.";
            if (!MayAsHim("test", "-x", temporary))
                return $"The ordinary user may not enter the temporary folder, {temporary}, where the tests bring what he needs.";
            if (!MayAsHim("test", "-r", Path.Combine(runtime, "System.Private.CoreLib.dll")))
                return $"The ordinary user may not reach the .NET runtime in {runtime}, on which the programs of the tests run.";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "Acting as the ordinary user takes setpriv, of util-linux, which this machine lacks.";
        }
        return null;
    }

    private static bool MayAsHim(params string[] command)
    {
        using var process = Process.Start("setpriv", [$"--reuid={Id}", $"--regid={Id}", "--clear-groups", .. command]);
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    private static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true })!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{command} {string.Join(' ', arguments)}: {errors}");
    }
}

/// <summary>A test that runs something as the ordinary user, which is skipped, with the reason, where it cannot.</summary>
public sealed class OrdinaryUserFactAttribute : FactAttribute
{
    public OrdinaryUserFactAttribute() => Skip = OrdinaryUser.Unavailable;
}

/// <inheritdoc cref="OrdinaryUserFactAttribute"/>
public sealed class OrdinaryUserTheoryAttribute : TheoryAttribute
{
    public OrdinaryUserTheoryAttribute() => Skip = OrdinaryUser.Unavailable;
}
