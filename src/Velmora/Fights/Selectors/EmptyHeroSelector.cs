/*
 * Takes a snapshot of the slots without a hero. Assigning Team, as the constructor does, searches
 * that half at once.
 */
namespace Velmora.Fights.Selectors;

/// <summary>The empty slots of a half.</summary>
public sealed class EmptyHeroSelector : GridSelector
{
    public EmptyHeroSelector(FightTeam team) => Team = team;

    public FightTeam Team
    {
        get;
        set
        {
            field = value;
            Update();
        }
    }

    protected override IEnumerable<Vector2Int> FindSlots() => Team.Slots().Where(slot => slot.Hero() is null);
}
