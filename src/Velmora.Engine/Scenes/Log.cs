namespace Velmora.Engine.Scenes;

public enum LogLevel
{
    Message,
    Error,
}

/// <summary>Where a scene's log goes.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}

/// <summary>A log that keeps its entries for whoever wants to look at them afterwards.</summary>
public sealed class MemoryLog : ILogSink
{
    public List<string> Messages { get; } = [];

    public List<string> Errors { get; } = [];

    public void Write(LogLevel level, string text) => (level == LogLevel.Error ? Errors : Messages).Add(text);
}

/// <summary>The log of the current scene.</summary>
public static class Log
{
    public static void Message(string text) => Scene.Current.LogSink.Write(LogLevel.Message, text);

    public static void Error(string text) => Scene.Current.LogSink.Write(LogLevel.Error, text);

    public static void Error(Exception error) => Error(error.ToString());

    /// <summary>Runs <paramref name="action"/>; an error is logged instead of reaching the caller.</summary>
    public static bool Guard(Action action) => Guard(static run => run(), action);

    /// <inheritdoc cref="Guard(Action)"/>
    public static bool Guard<T>(Action<T> action, T argument)
    {
        try
        {
            action(argument);
            return true;
        }
        catch (Exception error)
        {
            Error(error);
            return false;
        }
    }
}
