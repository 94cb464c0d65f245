using System.Runtime.InteropServices;

namespace Velmora.Desktop;

/// <summary>
/// The heap of the GNU C library, in which all pixels and the graphics driver's work lie. Left alone it gives each
/// thread a heap of its own, and keeps what is freed. With any other C library nothing is done.
/// </summary>
internal static unsafe class NativeHeap
{
    private const int MapThreshold = -3;
    private const int MostArenas = -8;
    private const int LargeBlock = 128 * 1024;

    private static readonly delegate* unmanaged<int, int, int> SetOption = (delegate* unmanaged<int, int, int>)Find("mallopt");
    private static readonly delegate* unmanaged<nuint, int> Trim = (delegate* unmanaged<nuint, int>)Find("malloc_trim");

    /// <summary>One heap serves all threads, and a large block goes back to the system when it is freed.</summary>
    public static void KeepSmall()
    {
        if (SetOption is null)
            return;
        SetOption(MapThreshold, LargeBlock);
        SetOption(MostArenas, 1);
    }

    /// <summary>Hands the gaps between the small blocks back as well.</summary>
    public static void ReturnGaps()
    {
        if (Trim is not null)
            Trim(0);
    }

    private static nint Find(string name) =>
        OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), name, out var address) ? address : 0;
}
