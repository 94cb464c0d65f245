using System.Diagnostics;

namespace Velmora.Tests.Core;

/// <summary>
/// The game's lock on a data folder, taken by a process of its own, as the ordinary user if asked, and held until this
/// is disposed. The ordinary user is bound by the modes and owners of files, which the administrator is not.
/// </summary>
internal sealed class LockTaker : IDisposable
{
    private readonly Process process;

    public LockTaker(string folder, bool asNobody = false)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Velmora.Playtest"), ["lock", folder])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        process = Process.Start(asNobody ? OrdinaryUser.Runs(start) : start)!;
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
