namespace Velmora.Core.IO;

/// <summary>What a scene knows of the machine it runs on: the folder for its files, and the wall clock.</summary>
public sealed record Device(string DataFolder, TimeProvider Clock)
{
    public static Device Current => Scene.Current.Get<Device>();
}
