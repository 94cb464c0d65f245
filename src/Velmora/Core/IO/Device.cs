namespace Velmora.Core.IO;

/// <summary>
/// What a scene knows of the machine it runs on: the folder for its files, and the wall clock. A program that holds the
/// folder hands in its <paramref name="Claim"/>, through which the files are then reached.
/// </summary>
public sealed record Device(string DataFolder, TimeProvider Clock, DataFolderLock? Claim = null)
{
    public static Device Current => Scene.Current.Get<Device>();
}
