namespace Velmora.Core.IO;

/// <summary>
/// A log that names each file of the held folders by the path that the player knows, not by the one through which the
/// game reaches it.
/// </summary>
public sealed class PlayersPathsLog(ILogSink log, DataFolderLock claim) : ILogSink
{
    public void Write(LogLevel level, string text) => log.Write(level, claim.Show(text));
}
