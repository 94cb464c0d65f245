namespace Velmora.Core.IO;

/// <summary>Another copy of the game holds a folder that this one was to write into.</summary>
public sealed class FolderHeldException(string message) : IOException(message);
