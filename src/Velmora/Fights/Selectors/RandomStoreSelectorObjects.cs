/*
 * Draws from the pool, less the cards already in the row, and seats them from the front.
 */
namespace Velmora.Fights.Selectors;

/// <summary>Fills the store's empty places at random, with nothing twice.</summary>
public sealed class RandomStoreSelectorObjects : SelectorObject
{
    public int maxCount = 3;

    public override Card?[] Select() => Select(new Card?[Math.Min(maxCount, Pool.Length)]);

    public override Card?[] Select(Card?[] selected)
    {
        var drawn = new Queue<Card?>(StaticTools.RandomSelect([.. Pool.Except(selected)], selected.Count(card => card is null)));
        // A taken place dequeues nothing. If the draw runs out first, the remaining places stay
        // null.
        for (var place = 0; place < selected.Length && drawn.Count > 0; place++)
            selected[place] ??= drawn.Dequeue();
        return selected;
    }
}
