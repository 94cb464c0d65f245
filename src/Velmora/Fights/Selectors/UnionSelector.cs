/*
 * Joins the operands' answers in their order, each entry once. One operand that accepts a card
 * makes it selectable.
 */
namespace Velmora.Fights.Selectors;

/// <summary>What any of the selectors offers.</summary>
public sealed class UnionSelector(params Selector[] operands) : CompositeSelector(operands)
{
    public override bool Selectable(Card card) => selectors.Any(selector => selector.Selectable(card));

    protected override IEnumerable<T> Combine<T>(IEnumerable<T> first, IEnumerable<T> second) => first.Union(second);
}
