using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmora.Playtest.Driving;

/// <summary>An X server of one's own, with a pointer and a keyboard to work and a screen to read.</summary>
public sealed partial class VirtualDisplay : IDisposable
{
    // At this height the game's window opens at 540 × 960.
    public const int Width = 1280;
    public const int Height = 1080;

    private const int BytesPerPixel = 4;

    private readonly string folder = Directory.CreateTempSubdirectory("velmora-display").FullName;
    private static readonly TimeSpan ManagerPatience = TimeSpan.FromSeconds(20);

    private readonly Process server;
    private readonly Process? manager;

    /// <param name="windowManager">
    /// The command line of a window manager to run on the display, as a player's desktop has, or none: the window
    /// managers grab the buttons and move windows into frames, which a bare display never does.
    /// </param>
    public VirtualDisplay(string? windowManager = null)
    {
        // The server picks a free number, prints it when it is ready, and keeps its screen in a file.
        string[] arguments = ["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-fbdir", folder, "-nocursor", "-noreset"];
        server = Process.Start(new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true })!;
        Name = ":" + (server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
        try
        {
            manager = windowManager is null ? null : StartManager(windowManager);
        }
        catch
        {
            EndServer();
            throw;
        }
    }

    public string Name { get; }

    /// <summary>Runs xdotool on this display and gives what it printed.</summary>
    public string Xdotool(string arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, Environment = { ["DISPLAY"] = Name } };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Trim();
    }

    /// <summary>Asks a window to close, as a window manager does when its close button is clicked.</summary>
    public unsafe void AskToClose(string windowId)
    {
        var connection = OpenDisplay(Name);
        if (connection == 0)
            throw new InvalidOperationException($"The display {Name} cannot be reached.");
        try
        {
            var message = new ClientMessage
            {
                Type = ClientMessageType,
                Window = nuint.Parse(windowId),
                MessageType = InternAtom(connection, "WM_PROTOCOLS", onlyIfExists: 0),
                Format = 32,
            };
            message.Data[0] = (nint)InternAtom(connection, "WM_DELETE_WINDOW", onlyIfExists: 0);
            if (SendEvent(connection, message.Window, propagate: 0, eventMask: 0, &message) == 0)
                throw new InvalidOperationException($"The display would not take the message for window {windowId}.");
            Flush(connection);
        }
        finally
        {
            CloseDisplay(connection);
        }
    }

    /// <summary>
    /// A window's place on the display, whatever frame a window manager has put it in: the X server is asked, since
    /// xdotool counts the frame's title bar twice.
    /// </summary>
    public unsafe Rect PlaceOf(string windowId)
    {
        var connection = OpenDisplay(Name);
        if (connection == 0)
            throw new InvalidOperationException($"The display {Name} cannot be reached.");
        try
        {
            var window = nuint.Parse(windowId);
            nuint root, child;
            int x, y;
            uint width, height, border, depth;
            if (GetGeometry(connection, window, &root, &x, &y, &width, &height, &border, &depth) == 0
                || TranslateCoordinates(connection, window, root, 0, 0, &x, &y, &child) == 0)
                throw new InvalidOperationException($"The display {Name} has no window {windowId}.");
            return new Rect(x, y, width, height);
        }
        finally
        {
            CloseDisplay(connection);
        }
    }

    /// <summary>The colours of an area as 0xRRGGBB, row by row.</summary>
    public int[] Capture(Rect area)
    {
        using var dump = File.OpenHandle(Path.Combine(folder, "Xvfb_screen0"));
        var screen = RandomAccess.GetLength(dump) - Width * Height * BytesPerPixel;
        var (left, top, width, height) = ((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        var pixels = new int[width * height];
        for (var y = 0; y < height; y++)
        {
            var row = MemoryMarshal.AsBytes(pixels.AsSpan(y * width, width));
            RandomAccess.Read(dump, row, screen + ((top + y) * Width + left) * BytesPerPixel);
        }
        return Array.ConvertAll(pixels, pixel => pixel & 0xffffff);
    }

    public void Dispose()
    {
        if (manager is not null)
        {
            // A window manager that needs a bus of its own is started by the bus's program.
            manager.Kill(entireProcessTree: true);
            manager.WaitForExit();
            manager.Dispose();
        }
        EndServer();
    }

    private void EndServer()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Starts a window manager, and waits until it manages the screen: until it owns the selection that says so.</summary>
    private Process StartManager(string command)
    {
        var words = command.Split(' ');
        var start = new ProcessStartInfo(words[0], words[1..])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = Name },
        };
        var started = Process.Start(start)!;
        _ = started.StandardOutput.ReadToEndAsync();
        var errors = started.StandardError.ReadToEndAsync();
        var connection = OpenDisplay(Name);
        try
        {
            var managing = InternAtom(connection, "WM_S0", onlyIfExists: 0);
            for (var clock = Stopwatch.StartNew(); GetSelectionOwner(connection, managing) == 0; Thread.Sleep(50))
            {
                if (started.HasExited || clock.Elapsed > ManagerPatience)
                {
                    started.Kill(entireProcessTree: true);
                    started.WaitForExit();
                    throw new InvalidOperationException($"The window manager {command} did not start: {errors.Result}");
                }
            }
        }
        finally
        {
            CloseDisplay(connection);
        }
        return started;
    }

    private const int ClientMessageType = 33;
    private const string X11 = "libX11.so.6";

    [LibraryImport(X11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string name);

    [LibraryImport(X11, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint InternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11, EntryPoint = "XSendEvent")]
    private static unsafe partial int SendEvent(nint display, nuint window, int propagate, nint eventMask, ClientMessage* message);

    [LibraryImport(X11, EntryPoint = "XGetGeometry")]
    private static unsafe partial int GetGeometry(
        nint display, nuint drawable, nuint* root, int* x, int* y, uint* width, uint* height, uint* border, uint* depth);

    [LibraryImport(X11, EntryPoint = "XTranslateCoordinates")]
    private static unsafe partial int TranslateCoordinates(
        nint display, nuint from, nuint to, int x, int y, int* toX, int* toY, nuint* child);

    [LibraryImport(X11, EntryPoint = "XGetSelectionOwner")]
    private static partial nuint GetSelectionOwner(nint display, nuint selection);

    [LibraryImport(X11, EntryPoint = "XFlush")]
    private static partial int Flush(nint display);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    /// <summary>The X library's event of that kind, padded to the size of any event, as the library reads it.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 24 * 8)]
    private struct ClientMessage
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public Data Data;
    }

    [InlineArray(5)]
    private struct Data
    {
        private nint first;
    }
}
