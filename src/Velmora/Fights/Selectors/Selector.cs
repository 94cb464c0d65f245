namespace Velmora.Fights.Selectors;

/// <summary>Answers which cards may be chosen now. It never changes the game.</summary>
public abstract class Selector
{
    public readonly Signal<Selector> onUpdated = new();

    public abstract Card[] GetCards();

    /// <summary>For each card its slot index on the grid, or its position in the list that it was taken from.</summary>
    public abstract int[] GetCardIndices();

    /// <summary>Looks at the game again.</summary>
    public abstract void Update();

    public virtual bool Selectable(Card card) => GetCards().Contains(card);

    /// <summary>The heroes on the cards.</summary>
    public Hero[] GetHeroes() => [.. GetCards().Select(card => card.Hero).OfType<Hero>()];
}
