using Velmora.Engine.Assets;

namespace Velmora.Fights.Selectors;

/// <summary>Draws cards from a pool into a row of places. Several may work on one row, each filling what is left.</summary>
[ContentFamily("selector")]
public abstract class SelectorObject : Asset
{
    /// <summary>The cards to draw from, which the caller hands over.</summary>
    [Transient]
    public Card[] Pool { get; set; } = [];

    protected IEnumerable<Hero> PoolHeroes => Pool.Select(card => card.Hero).OfType<Hero>();

    /// <summary>Draws into new places.</summary>
    public abstract Card?[] Select();

    /// <summary>Fills places of the given row, and returns that row.</summary>
    public abstract Card?[] Select(Card?[] selected);
}
