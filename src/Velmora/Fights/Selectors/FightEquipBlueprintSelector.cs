/*
 * Takes a snapshot of the blueprints of the team's sides, numbered as one continuous list.
 */
namespace Velmora.Fights.Selectors;

/// <summary>What a side can forge.</summary>
public sealed class FightEquipBlueprintSelector : SnapshotSelector
{
    private readonly FightTeam team;

    public FightEquipBlueprintSelector(FightTeam team)
    {
        this.team = team;
        Update();
    }

    /// <summary>
    /// Update refreshes the snapshot without raising onUpdated.
    /// </summary>
    protected override bool Announces => false;

    protected override IEnumerable<(int Index, Card Card)> Find() =>
        FromList(team.Sides().SelectMany(side => side.equipmentBlueprints));
}
