namespace Velmora.Core.Games;

/// <summary>What the settings file holds.</summary>
public sealed class SettingsMemo
{
    public bool mute;
    public float volume;
}
