namespace Velmora.Engine.Audio;

/// <summary>All that a scene sounds like. The program plays the one that is registered with the scene.</summary>
public interface ISoundStream
{
    int SampleRate { get; }

    /// <summary>Overwrites the buffer with the next samples, left and right in turn. Called on the sound device's thread.</summary>
    void Read(Span<float> stereo);
}
