using System.Collections.Concurrent;

namespace Velmora.Playtest.Driving;

/// <summary>Plays many games side by side.</summary>
public static class Seeds
{
    /// <summary>
    /// Runs <paramref name="play"/> for each seed, on all cores and each on one thread, and answers in their order.
    /// </summary>
    public static T[] Play<T>(int first, int count, Func<int, T> play)
    {
        // Mistakes in the content are told once, and not wrapped up for every seed.
        new Game(first).Dispose();

        var results = new T[count];
        var indices = Partitioner.Create(Enumerable.Range(0, count), EnumerablePartitionerOptions.NoBuffering);
        var cores = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEach(indices, cores, index => results[index] = play(first + index));
        return results;
    }
}
