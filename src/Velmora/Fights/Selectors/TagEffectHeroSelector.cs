using Velmora.Effects;

namespace Velmora.Fights.Selectors;

/// <summary>The heroes of a half who carry an effect of kind <typeparamref name="T"/> with the tag.</summary>
public sealed class TagEffectHeroSelector<T> : GridSelector where T : Effect
{
    private readonly string tag;
    private readonly FightTeam team;

    public TagEffectHeroSelector(string tag, FightTeam team)
    {
        (this.tag, this.team) = (tag, team);
        Update();
    }

    protected override IEnumerable<Vector2Int> FindSlots() =>
        SlotsOfHeroes(team, hero => hero.GetStateUnits<T>().Any(effect => effect.Tags.Contains(tag)));
}
