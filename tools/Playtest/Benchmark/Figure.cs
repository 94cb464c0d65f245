namespace Velmora.Playtest.Benchmark;

/// <summary>What is measured inside the published program, and told to the benchmark a line at a time.</summary>
internal enum Figure
{
    /// <summary>1 if the town took taps in the frame after the cover had gone.</summary>
    TownOpen,
    RestShareOfCore,
    RestBytes,
    BusiestMedian,
    SpellMedian,
    LongestFrame,
    IdleBytes,
    TimesRealTime,
}

/// <summary>A figure, with a few words on how it came about.</summary>
internal readonly record struct Reading(Figure Figure, double Value, string Remark = "")
{
    private const char Separator = '\t';

    public static Reading Parse(string line) => line.Split(Separator) is [var figure, var value, var remark]
        ? new(Enum.Parse<Figure>(figure), double.Parse(value), remark)
        : throw new FormatException($"The program said \"{line}\".");

    public void Tell() => Console.WriteLine($"{Figure}{Separator}{Value}{Separator}{Remark}");
}
