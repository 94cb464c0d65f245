using System.Diagnostics;

namespace Velmora.Desktop.Tests;

/// <summary>
/// A small library of Faults/ that stands in for calls of the C library, to make the disk fail for the program as a
/// failing one would. A test builds it with the C compiler and loads it into the program ahead of the C library.
/// </summary>
internal static class FaultLibrary
{
    /// <summary>Why no such library can be loaded here; null where one can.</summary>
    public static string? Unavailable =>
        !OperatingSystem.IsLinux() ? "Only Linux lets a library stand in for the C library's calls of a program."
        : !(Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, "cc")))
            ? "There is no C compiler to build the library that makes the disk fail: on Debian, apt-get install gcc libc6-dev."
        : null;

    /// <summary>Builds the library of that name, such as "failing-listing", into <paramref name="folder"/>, and gives its path.</summary>
    public static string Build(string folder, string name)
    {
        var library = Path.Combine(folder, $"{name}.so");
        var source = Path.Combine(AppContext.BaseDirectory, "Faults", $"{name}.c");
        using var compiler = Process.Start(new ProcessStartInfo("cc", ["-shared", "-fPIC", "-O2", "-o", library, source, "-ldl"])
        {
            RedirectStandardError = true,
        })!;
        var errors = compiler.StandardError.ReadToEnd();
        compiler.WaitForExit();
        Assert.True(compiler.ExitCode == 0, $"The library {name} was not built: {errors}");
        return library;
    }
}

/// <summary>A test that loads a <see cref="FaultLibrary"/> into the program.</summary>
public sealed class FaultLibraryFactAttribute : FactAttribute
{
    public FaultLibraryFactAttribute() => Skip = FaultLibrary.Unavailable;
}

/// <inheritdoc cref="FaultLibraryFactAttribute"/>
public sealed class FaultLibraryTheoryAttribute : TheoryAttribute
{
    public FaultLibraryTheoryAttribute() => Skip = FaultLibrary.Unavailable;
}
