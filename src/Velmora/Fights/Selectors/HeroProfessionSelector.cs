namespace Velmora.Fights.Selectors;

/// <summary>The heroes of a half who have one of the professions.</summary>
public sealed class HeroProfessionSelector : GridSelector
{
    private readonly FightTeam team;
    private readonly Profession profession;

    public HeroProfessionSelector(FightTeam team, Profession profession)
    {
        (this.team, this.profession) = (team, profession);
        Update();
    }

    protected override IEnumerable<Vector2Int> FindSlots() =>
        SlotsOfHeroes(team, hero => hero.Profession.Matches(profession));
}
