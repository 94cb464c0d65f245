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

    protected override IEnumerable<Vector2Int> FindSlots()
    {
        if (FightManager.FightScene?.GetIndex(center) is not var (i, j))
            return [];
        Vector2Int[] around = [new(i - 1, j), new(i + 1, j), new(i, j - 1), new(i, j + 1)];
        return around.Where(slot => team.Belong(slot));
    }
}
