namespace Velmora.Core;

/// <summary>Searches, comparisons and draws that belong to no one class.</summary>
public static class StaticTools
{
    /// <summary>The argument of larger magnitude; <paramref name="b"/> on a tie.</summary>
    public static T MaxAbs<T>(T a, T b) where T : INumber<T> => T.Abs(a) > T.Abs(b) ? a : b;

    /// <summary>
    /// Where <paramref name="e"/> belongs in a sorted range: before its equals when the list ascends
    /// (<paramref name="order"/>), after them when it descends. A negative end is the list's; a reversed range gives -1.
    /// </summary>
    public static int DichotomyIndex<T>(IReadOnlyList<T> array, T e, bool order, int start = 0, int end = -1)
        where T : IComparable<T>
    {
        end = end < 0 ? array.Count : end;
        if (end < start)
            return -1;

        while (start < end)
        {
            var middle = (start + end) / 2;
            if ((array[middle].CompareTo(e) < 0) == order)
                start = middle + 1;
            else
                end = middle;
        }
        return start;
    }

    /// <summary>Up to <paramref name="count"/> distinct numbers from minNum up to but without maxNum, in draw order.</summary>
    public static int[] RandomIntNums(int minNum, int maxNum, int count) =>
        RandomSelect([.. Enumerable.Range(minNum, maxNum - minNum)], count);

    /// <summary>Up to <paramref name="count"/> elements, none drawn twice, in draw order.</summary>
    public static T[] RandomSelect<T>(IReadOnlyList<T> array, int count)
    {
        var candidates = array.ToList();
        var drawn = new T[Math.Min(count, candidates.Count)];
        for (var i = 0; i < drawn.Length; i++)
        {
            var index = Rng.Rules.Range(0, candidates.Count);
            drawn[i] = candidates[index];
            candidates.RemoveAt(index);
        }
        return drawn;
    }
}
