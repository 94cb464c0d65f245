/*
 * Folds the operands' answers together pairwise with the subclass's Combine, cards and indices
 * separately, and keeps no result of its own.
 */
namespace Velmora.Fights.Selectors;

/// <summary>Combines what several selectors offer, afresh at every question.</summary>
public abstract class CompositeSelector(Selector[] selectors) : Selector
{
    protected readonly Selector[] selectors = selectors;

    public override Card[] GetCards() => Gather(selector => selector.GetCards());

    public override int[] GetCardIndices() => Gather(selector => selector.GetCardIndices());

    public override void Update()
    {
        foreach (var selector in selectors)
            selector.Update();
        onUpdated.Invoke(this);
    }

    protected abstract IEnumerable<T> Combine<T>(IEnumerable<T> first, IEnumerable<T> second);

    /// <summary>
    /// Aggregate throws on an empty sequence, so having no selectors is answered first. A lone
    /// selector never passes through Combine, and only Distinct removes its duplicates.
    /// </summary>
    private T[] Gather<T>(Func<Selector, IEnumerable<T>> read) =>
        selectors.Length == 0 ? [] : [.. selectors.Select(read).Aggregate(Combine).Distinct()];
}
