/*
 * Takes a snapshot of the matching equipment, so later changes show only after Update.
 */
namespace Velmora.Fights.Selectors;

/// <summary>The spare equipment of a side that a profession may wear.</summary>
public sealed class FightEquipmentsProfessionSelector : SnapshotSelector
{
    private readonly FightTeam team;
    private readonly Profession profession;

    public FightEquipmentsProfessionSelector(FightTeam team, Profession profession)
    {
        (this.team, this.profession) = (team, profession);
        Update();
    }

    /// <summary>
    /// Positions are counted before the test: if only the third piece matches, its index is 2.
    /// </summary>
    protected override IEnumerable<(int Index, Card Card)> Find() =>
        FromList(team.Sides().SelectMany(side => side.Equipments), piece => piece.Profession.Matches(profession));
}
