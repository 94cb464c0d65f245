namespace Velmora.Fights.Selectors;

/// <summary>The cards that it is given, numbered from 0 unless their indices are given too.</summary>
public class CustomSelector(Card[] cards, int[]? indices = null) : Selector
{
    public override Card[] GetCards() => cards;

    public override int[] GetCardIndices() => indices ?? [.. Enumerable.Range(0, cards.Length)];

    public override void Update()
    {
    }
}

/// <summary>The cards and indices that it is given.</summary>
public sealed class FixedCardSelector(Card[] cards, int[] indices) : CustomSelector(cards, indices);
