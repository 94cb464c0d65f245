using System.Diagnostics;

namespace Velmora.Desktop.Tests;

/// <summary>Wine, which runs the program for Windows here.</summary>
internal static class Wine
{
    /// <summary>The published Windows program, which VELMORA_WINDOWS_PROGRAM names.</summary>
    public static string? Program => Environment.GetEnvironmentVariable("VELMORA_WINDOWS_PROGRAM");

    /// <summary>Ends every program that runs in a Wine folder, and Wine's own server for it.</summary>
    public static void EndAll(string prefix)
    {
        var start = new ProcessStartInfo("wineserver", ["--kill"]) { Environment = { ["WINEPREFIX"] = prefix } };
        using var server = Process.Start(start)!;
        server.WaitForExit();
    }
}

/// <summary>A test of the Windows program, which runs only where one has been named, as scripts/wine-check.sh does.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute()
    {
        if (Wine.Program is null)
            Skip = "No Windows program is named in VELMORA_WINDOWS_PROGRAM.";
    }
}
