namespace Velmora.Fights.Selectors;

/// <summary>What all of the selectors offer, in the order of the first.</summary>
public sealed class IntersectionSelector(params Selector[] operands) : CompositeSelector(operands)
{
    public override bool Selectable(Card card) => selectors.All(selector => selector.Selectable(card));

    protected override IEnumerable<T> Combine<T>(IEnumerable<T> first, IEnumerable<T> second) => first.Intersect(second);
}
