namespace Velmora.Fights.Selectors;

/// <summary>Those of a side's heroes of whom a copy stands on its half. The others are its reserve.</summary>
public sealed class FightInventoryHeroSelector : SnapshotSelector
{
    private readonly FightTeam team;

    public FightInventoryHeroSelector(FightTeam team)
    {
        this.team = team;
        Update();
    }

    protected override bool Announces => false;

    /// <summary>The side's heroes that are not on the grid.</summary>
    public static Selector Reserve(FightTeam team) =>
        new DifferenceSelector(new FightHeroSelector(team), new FightInventoryHeroSelector(team));

    protected override IEnumerable<(int Index, Card Card)> Find()
    {
        var placed = team.Heroes().ConvertAll(hero => hero.ID);
        return FromList(team.Sides().SelectMany(side => side.heros), hero => placed.Contains(hero.ID));
    }
}
