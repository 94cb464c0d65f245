namespace Velmora.Engine.Audio;

/// <summary>
/// Adds up a scene's sources, each at the level of its named channel. All sound is synthesised in <see cref="Read"/>,
/// on the device's thread: a frame never waits for it, and without a device it costs nothing.
/// </summary>
public sealed class AudioMixer : ISoundStream
{
    public const string DefaultChannel = "sounds";

    /// <summary>At this level and below nothing is heard at all.</summary>
    public const float SilentLevel = -80;

    private readonly Vector2[] block = new Vector2[Block.Frames];
    private readonly Limiter limiter = new();
    private int framesRead = Block.Frames;

    /// <summary>Replaced, never written to, so that the device's thread needs no lock.</summary>
    private volatile Channel[] channels = [];

    public int SampleRate => Block.SampleRate;

    public void SetLevel(string channel, float decibels) =>
        GetChannel(channel).Gain = decibels <= SilentLevel ? 0 : Block.GainOf(decibels);

    public void Read(Span<float> stereo)
    {
        for (var i = 0; i < stereo.Length; i += 2)
        {
            if (framesRead == block.Length)
                MixBlock();
            block[framesRead++].CopyTo(stereo[i..]);
        }
    }

    internal Channel GetChannel(string name)
    {
        if (Array.Find(channels, known => known.Name == name) is not { } channel)
            channels = [.. channels, channel = new Channel(name)];
        return channel;
    }

    private void MixBlock()
    {
        Array.Clear(block);
        foreach (var channel in channels)
            channel.AddTo(block);
        limiter.Apply(block);
        framesRead = 0;
    }
}
