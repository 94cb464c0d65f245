using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Velmora.Desktop;

/// <summary>The log file of this run; the last run's is kept beside it. A log that cannot be written stops nothing.</summary>
internal sealed class FileLog : ILogSink
{
    /// <summary>An error that returns every frame must not fill the disk.</summary>
    private const int MostCharacters = 2_000_000;

    private readonly Lock gate = new();
    // Open until the process ends, for threads may still log while it does.
    private readonly SafeFileHandle? file;
    private long length;
    private int written;

    public FileLog(string folder)
    {
        FilePath = Path.Combine(folder, "velmora.log");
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
