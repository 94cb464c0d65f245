namespace Velmora.Fights.Selectors;

/// <summary>The heroes that a side has brought into the fight, as opposed to their copies on the grid.</summary>
public sealed class FightHeroSelector : SnapshotSelector
{
    public FightHeroSelector(FightTeam team) => Team = team;

    public FightTeam Team
    {
        get;
        set
        {
            field = value;
            Update();
        }
    }

    protected override IEnumerable<(int Index, Card Card)> Find() => FromList(Team.Sides().SelectMany(side => side.heros));
}
