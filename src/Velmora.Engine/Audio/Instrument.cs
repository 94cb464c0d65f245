using Velmora.Engine.Scenes;

namespace Velmora.Engine.Audio;

/// <summary>The tones that sound together for each note, such as a flute's pipe and its breath.</summary>
public sealed class Instrument : Asset
{
    public required Tone[] tones;
}
