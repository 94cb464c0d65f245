using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmora.Desktop;

/// <summary>
/// What the X server answers outside SDL's own handling. X's default is to end the program on any error, and SDL
/// sometimes asks after a window that has just been closed: that answer is harmless, and is let pass.
/// </summary>
internal static unsafe class XErrors
{
    private const int NoSuchWindow = 3;

    // The error's code in X's record of it, after its kind, its display and the resource and serial numbers.
    private const int ErrorCodeOffset = 32;

    private static delegate* unmanaged[Cdecl]<nint, nint, int> usual;

    /// <summary>Call once SDL has opened the display. Does nothing where SDL does not speak to an X server.</summary>
    public static void PassOverClosedWindows()
    {
        if (usual is null && Find("XSetErrorHandler") is { } set)
            usual = ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, delegate* unmanaged[Cdecl]<nint, nint, int>>)set)(&OnError);
    }

    /// <summary>Sets X's handler for the loss of its server, after which X ends the program.</summary>
    public static void OnDisplayLost(delegate* unmanaged[Cdecl]<nint, int> handler)
    {
        if (Find("XSetIOErrorHandler") is { } set)
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)set)(handler);
    }

    private static nint? Find(string name) =>
        SDL_GetCurrentVideoDriver() == "x11" && NativeLibrary.TryLoad("libX11.so.6", out var library)
            && NativeLibrary.TryGetExport(library, name, out var function) ? function : null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint error) =>
        *(byte*)(error + ErrorCodeOffset) == NoSuchWindow || usual is null ? 0 : usual(display, error);
}
