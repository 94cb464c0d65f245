using System.Diagnostics;

namespace Velmora.Tests.Core;

/// <summary>
/// The game's lock on a data folder, taken by a process of its own, as the ordinary user if asked, and held until this
/// is disposed. The ordinary user is bound by the modes and owners of files, which the administrator is not.
/// </summary>
internal sealed class LockTaker : IDisposable
{
    private readonly Process process;

    /// <param name="written">The folders in it that are written into, which are locked with it.</param>
    /// <param name="before">A command that starts the process, such as a tracer's.</param>
    public LockTaker(string folder, bool asNobody = false, string[]? written = null, string[]? before = null)
    {
        string[] command = [.. before ?? [], Path.Combine(AppContext.BaseDirectory, "Velmora.Playtest")];
        if (asNobody)
            command = ["setpriv", "--reuid=nobody", "--regid=nogroup", "--clear-groups", .. command];
        process = Process.Start(new ProcessStartInfo(command[0], [.. command[1..], "lock", folder, .. written ?? []])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        Outcome = process.StandardOutput.ReadLine() ?? process.StandardError.ReadToEnd();
    }

    /// <summary>"held", "held elsewhere", or the fault and what the system said of it.</summary>
    public string Outcome { get; }

    public void Dispose()
    {
        process.StandardInput.Close();
        process.WaitForExit();
        process.Dispose();
    }
}
