namespace Velmora.Fights.Selectors;

/// <summary>Every slot of a half, empty or not.</summary>
public sealed class HeroSelector : GridSelector
{
    private readonly FightTeam team;

    public HeroSelector(FightTeam team)
    {
        this.team = team;
        Update();
    }

    /// <summary>Only the slots on which a hero stands.</summary>
    public static Selector Occupied(FightTeam team) =>
        new DifferenceSelector(new HeroSelector(team), new EmptyHeroSelector(team));

    protected override IEnumerable<Vector2Int> FindSlots() => team.Slots();
}
