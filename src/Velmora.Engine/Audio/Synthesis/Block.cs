namespace Velmora.Engine.Audio;

/// <summary>The unit of synthesis. Notes begin and pitches change only between blocks; volumes slide across them.</summary>
internal static class Block
{
    public const int SampleRate = 32000;
    public const int Frames = 64;
    public const float Seconds = (float)Frames / SampleRate;

    public static int CountIn(float seconds) => (int)MathF.Round(seconds / Seconds);

    public static float GainOf(float decibels) => MathF.Pow(10, decibels / 20);

    /// <summary>What is left after some time of a sound that takes <paramref name="decay"/> to fall by 60 decibels.</summary>
    public static float Remainder(float time, float decay) => MathF.Exp(-6.908f * time / decay);

    /// <summary>The value at a frame of one that slides over the block.</summary>
    public static float Slide(float from, float to, int frame) => from + ((to - from) * (frame + 1) * (1f / Frames));
}
