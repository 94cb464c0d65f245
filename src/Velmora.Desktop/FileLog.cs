using System.Text;
using Microsoft.Win32.SafeHandles;
using Velmora.Core.IO;

namespace Velmora.Desktop;

/// <summary>The log file of this run; the last run's is kept beside it. A log that cannot be written stops nothing.</summary>
internal sealed class FileLog : ILogSink
{
    /// <summary>An error that returns every frame must not fill the disk.</summary>
    private const int MostCharacters = 2_000_000;

    /// <summary>The most of a log that is carried over into a new file: a run's worth, whatever its characters.</summary>
    private const int MostBytes = 4 * MostCharacters;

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
    /// where the one held was deleted, or was on a stick that was pulled out and plugged in anew: after the lines of the
    /// log that is there, or in a new one. Meanwhile the lines that could not be written went to the standard error.
    /// </summary>
    /// <remarks>
    /// The log is written as at the start, into a file of its own making: the driver of FAT sticks lets a file grow only
    /// through the handle that made it, and loses what is written through one that it was renamed under. So the log
    /// that is there is moved aside, under a name that the next start deletes, and copied into the new one.
    /// </remarks>
    public void CarryOnIn(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var aside = Path.Combine(folder, IOTools.UnfinishedName());
        var movedAside = TryFileWork(() => File.Move(path, aside));
        var opened = OpenNew(path);
        long copied = 0;
        if (movedAside && opened is null)
            TryFileWork(() => File.Move(aside, path));
        else if (movedAside && TryFileWork(() => copied = CopyInto(opened!, aside)))
            TryFileWork(() => File.Delete(aside));
        lock (gate)
        {
            file?.Dispose();
            (file, length) = (opened, copied);
        }
    }

    /// <summary>Copies what a regular file holds, up to the most that a log can hold, to the start of <paramref name="target"/>.</summary>
    /// <returns>The number of bytes copied.</returns>
    private static long CopyInto(SafeFileHandle target, string path)
    {
        using var source = IOTools.OpenToRead(path);
        if (source is null || !IOTools.IsRegular(source))
            return 0;
        var buffer = new byte[1 << 16];
        long copied = 0;
        for (int read; copied < MostBytes && (read = RandomAccess.Read(source, buffer, copied)) > 0; copied += read)
            RandomAccess.Write(target, buffer.AsSpan(0, read), copied);
        return copied;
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
