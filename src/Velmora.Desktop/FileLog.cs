using System.Text;
using Microsoft.Win32.SafeHandles;
using Velmora.Core.IO;

namespace Velmora.Desktop;

/// <summary>The log file of this run; the last run's is kept beside it. A log that cannot be written stops nothing.</summary>
internal sealed class FileLog : ILogSink
{
    /// <summary>An error that returns every frame must not fill the disk.</summary>
    private const int MostCharacters = 2_000_000;

    private const string FileName = "velmora.log";

    private readonly Lock gate = new();
    // Open until the process ends, for threads may still log while it does.
    private SafeFileHandle? file;
    private long length;
    private int written;

    public FileLog(string folder)
    {
        FilePath = Path.Combine(folder, FileName);
        TryFileWork(() =>
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(FilePath))
                File.Move(FilePath, Path.Combine(folder, "velmora.previous.log"), overwrite: true);
        });

        // Only a file of its own is written, so that nothing left in its place can stall the game.
        TryFileWork(() => File.Delete(FilePath));
        file = OpenNew(FilePath);
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string text)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {(level == LogLevel.Error ? "ERROR " : "")}{text}{Environment.NewLine}";
        lock (gate)
        {
            if (written > MostCharacters)
                return;
            written += line.Length;
            var bytes = Encoding.UTF8.GetBytes(line);
            if (file is not null && TryFileWork(() => RandomAccess.Write(file, bytes, length)))
                length += bytes.Length;
            else
                Console.Error.Write(line);
        }
    }

    /// <summary>
    /// Goes on writing in the data folder that is reached at <paramref name="folder"/> now, as one that stands again
    /// where the one held was deleted, or was on a stick that was pulled out and plugged in anew: at the end of the log
    /// that is there, or in a new one. Meanwhile the lines that could not be written went to the standard error.
    /// </summary>
    public void CarryOnIn(string folder)
    {
        var path = Path.Combine(folder, FileName);
        SafeFileHandle? opened = null;
        TryFileWork(() => opened = IOTools.OpenToAppend(path));
        opened ??= OpenNew(path);
        lock (gate)
        {
            file?.Dispose();
            file = opened;
            length = 0;
            if (opened is not null && !TryFileWork(() => length = RandomAccess.GetLength(opened)))
                (file, length) = (null, 0);
        }
    }

    private static SafeFileHandle? OpenNew(string path)
    {
        try
        {
            return File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool TryFileWork(Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
