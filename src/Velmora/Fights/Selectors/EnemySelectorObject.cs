namespace Velmora.Fights.Selectors;

/// <summary>Draws an opponent's line-up rather than a row of places.</summary>
public abstract class EnemySelectorObject : SelectorObject
{
    /// <summary>The line-up of the last <see cref="Select()"/>: the placed heroes, then the reserve.</summary>
    public EntityLayoutUnit[] EntityLayoutUnits { get; private set; } = [];

    /// <summary>Draws <see cref="EntityLayoutUnits"/>, and returns no places.</summary>
    public sealed override Card?[] Select()
    {
        EntityLayoutUnits = [.. DrawLineUp()];
        return [];
    }

    public sealed override Card?[] Select(Card?[] selected) =>
        throw new NotSupportedException("A line-up fills no row of places.");

    protected abstract IEnumerable<EntityLayoutUnit> DrawLineUp();
}
