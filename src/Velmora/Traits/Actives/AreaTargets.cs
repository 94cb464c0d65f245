using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Whom an action without a picker reaches.</summary>
internal static class AreaTargets
{
    /// <summary>
    /// The heroes of a half, each once. The caster and its neighbours count by their own flags: they are left out of
    /// the player's half, and added to the opponent's.
    /// </summary>
    public static List<Hero> Of(Hero caster, FightTeam team, bool self, bool neighbours)
    {
        var beside = FightTools.GetNeighborHeroes(caster.Card);
        var half = team.Heroes();
        return team is FightTeam.Friend or FightTeam.All
            ? half.FindAll(hero => hero == caster ? self : neighbours || !beside.Contains(hero))
            : [.. half.Union(self ? [caster] : []).Union(neighbours ? beside : [])];
    }
}
