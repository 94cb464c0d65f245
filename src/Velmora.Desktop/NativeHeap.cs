using System.Runtime.InteropServices;

namespace Velmora.Desktop;

/// <summary>The C library's heap, in which all pixels and the graphics driver's work lie.</summary>
internal static unsafe class NativeHeap
{
    private const int MapThreshold = -3;
    private const int MostArenas = -8;
    private const int LargeBlock = 128 * 1024;

    /// <summary>
    /// Left alone, the GNU library gives each thread a heap of its own, and keeps freed pictures instead of handing
    /// them back to the system.
    /// </summary>
    public static void KeepSmall()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out var address))
            return;
        var setOption = (delegate* unmanaged<int, int, int>)address;
        setOption(MapThreshold, LargeBlock);
        setOption(MostArenas, 1);
    }
}
