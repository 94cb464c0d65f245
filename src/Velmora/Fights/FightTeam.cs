namespace Velmora.Fights;

/// <summary>A half of the grid, and the side that stands on it.</summary>
public enum FightTeam
{
    None,

    /// <summary>The player's side: rows 0 to 2.</summary>
    Friend,

    /// <summary>The opponent: rows 3 to 5.</summary>
    Enemy,

    All,
}

public static class FightTeamExt
{
    public static bool Belong(this FightTeam team, int i, int j) =>
        FightGrid.Contains(i, j) && (team == FightTeam.All || team == FightGrid.TeamOfRow(j));

    public static bool Belong(this FightTeam team, Vector2Int slot) => team.Belong(slot.X, slot.Y);

    /// <summary>The slots of that half, row by row.</summary>
    public static IEnumerable<Vector2Int> Slots(this FightTeam team) =>
        Enumerable.Range(0, FightGrid.SlotCount).Select(FightGrid.SlotAt).Where(slot => team.Belong(slot));

    public static void IterateIndices2D(this FightTeam team, Action<int, int> action)
    {
        foreach (var (i, j) in team.Slots())
            action(i, j);
    }

    /// <summary>The other half. Both halves together have none.</summary>
    public static FightTeam Opposing(this FightTeam team) => team switch
    {
        FightTeam.Friend => FightTeam.Enemy,
        FightTeam.Enemy => FightTeam.Friend,
        _ => FightTeam.None,
    };

    /// <summary>The fight data of exactly one side.</summary>
    public static FightTeamData? Side(this FightTeam team) => team.Sides() is [var side] ? side : null;

    /// <summary>The fight data of a configured side; that of <paramref name="otherwise"/> for none and for both.</summary>
    public static FightTeamData SideOr(this FightTeam team, FightTeam otherwise) => team.Side() ?? otherwise.Sides()[0];

    /// <summary>The fight data of every side that is meant, the player's first.</summary>
    public static FightTeamData[] Sides(this FightTeam team) => team switch
    {
        FightTeam.Friend => [FightManager.SelfTeam],
        FightTeam.Enemy => [FightManager.EnemyTeam],
        FightTeam.All => [FightManager.SelfTeam, FightManager.EnemyTeam],
        _ => [],
    };

    /// <summary>The heroes that stand on that half now, the dying included.</summary>
    public static List<Hero> Heroes(this FightTeam team) => FightTools.GetTeamHeroes(team);
}
