using Velmora.Engine.Input;

namespace Velmora.Core;

/// <summary>Searches, comparisons, geometry and draws that belong to no one class.</summary>
public static class StaticTools
{
    private const float NoLean = 1e-5f;

    /// <summary>The argument of larger magnitude; <paramref name="b"/> on a tie.</summary>
    public static T MaxAbs<T>(T a, T b) where T : INumber<T> => T.Abs(a) > T.Abs(b) ? a : b;

    /// <summary>An angle of 0 to 360 degrees as one of -180 to 180.</summary>
    public static float NormalAngle(float angle) => angle > 180 ? angle - 360 : angle;

    /// <summary>The direction in which a vector leans off an axis; false when it is parallel or square to it.</summary>
    public static bool DecomposeVec(Vector2 axis, Vector2 vec, out Vector2 vertical)
    {
        var across = new Vector2(-axis.Y, axis.X);
        var lean = Vector2.Dot(across, vec);
        var slants = Vector2.Dot(axis, vec) != 0 && MathF.Abs(lean) >= NoLean;
        vertical = slants ? (across * lean).Normalized() : Vector2.Zero;
        return slants;
    }

    /// <summary>How far along a ray the point lies, if the direction has length 1.</summary>
    public static float ProjectPointToRay(Vector2 point, Vector2 orgin, Vector2 direction) =>
        Vector2.Dot(point - orgin, direction);

    public static bool InTags(BoxCollider collider, params string[] tags) => tags.Contains(collider.tag);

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
