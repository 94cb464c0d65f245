namespace Velmora.Fights.Selectors;

/// <summary>The slots next to a card, empty or not, as far as they lie in the given half.</summary>
public sealed class NeighborHeroSelector : GridSelector
{
    private readonly Card center;
    private readonly FightTeam team;

    public NeighborHeroSelector(Card center, FightTeam team)
    {
        (this.center, this.team) = (center, team);
        Update();
    }

    /// <summary>Whether the slot touches the centre's, on whichever half it lies.</summary>
    public bool IsNeighbor(Vector2Int slot) => Around().Contains(slot);

    protected override IEnumerable<Vector2Int> FindSlots() => Around().Where(slot => team.Belong(slot));

    private Vector2Int[] Around() => FightManager.FightScene?.GetIndex(center) is var (i, j)
        ? [new(i - 1, j), new(i + 1, j), new(i, j - 1), new(i, j + 1)]
        : [];
}
