namespace Velmora.Fights.Selectors;

/// <summary>Selects slots of the grid. The card of an empty slot is the placeholder that the player sees there.</summary>
public abstract class GridSelector : SnapshotSelector
{
    protected abstract IEnumerable<Vector2Int> FindSlots();

    protected sealed override IEnumerable<(int Index, Card Card)> Find()
    {
        foreach (var slot in FindSlots())
        {
            if (FightManager.FightScene?.GetCard(slot.X, slot.Y) is { } card)
                yield return (slot.Index(), card);
        }
    }

    /// <summary>The slots of those heroes of a half that pass a test.</summary>
    protected static IEnumerable<Vector2Int> SlotsOfHeroes(FightTeam team, Func<Hero, bool> test) =>
        team.Heroes().Where(test).Select(hero => hero.Card.Slot()).OfType<Vector2Int>();
}
