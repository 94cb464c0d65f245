namespace Velmora.Desktop;

/// <summary>The machine lacks something; the message is one sentence that tells the player what to do.</summary>
internal sealed class StartupException(string message) : Exception(message);
