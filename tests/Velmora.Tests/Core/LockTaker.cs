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
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Velmora.Playtest"), ["lock", folder, .. written ?? []])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (asNobody)
            OrdinaryUser.Runs(start);
        if (before is [var first, .. var rest])
        {
            start.ArgumentList.Insert(0, start.FileName);
            for (var index = 0; index < rest.Length; index++)
                start.ArgumentList.Insert(index, rest[index]);
            start.FileName = first;
        }
        process = Process.Start(start)!;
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
