namespace Velmora.Desktop;

/// <summary>The log file of this run; the last run's is kept beside it. A log that cannot be written stops nothing.</summary>
internal sealed class FileLog : ILogSink
{
    /// <summary>An error that returns every frame must not fill the disk.</summary>
    private const int MostCharacters = 2_000_000;

    private readonly Lock gate = new();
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
            if (!TryFileWork(() => File.AppendAllText(FilePath, line)))
                Console.Error.Write(line);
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
