namespace Velmora.Playtest.Monkeys;

/// <summary>How far the monkey has come by itself: a run without a failure proves little if it never left the town.</summary>
internal sealed class Reach
{
    private readonly Dictionary<(string Heading, string What), long> counts = [];

    public void Count(string what, string heading = "in all", long times = 1) =>
        counts[(heading, what)] = counts.GetValueOrDefault((heading, what)) + times;

    public static void Print(IEnumerable<Reach> reaches)
    {
        var headings = reaches.SelectMany(reach => reach.counts).GroupBy(count => count.Key.Heading);
        foreach (var heading in headings.OrderBy(group => group.Key))
        {
            var sums = heading.GroupBy(count => count.Key.What, count => count.Value).OrderBy(group => group.Key);
            Console.WriteLine($"{heading.Key}: {string.Join(", ", sums.Select(sum => $"{sum.Key} {sum.Sum()}"))}");
        }
    }
}
