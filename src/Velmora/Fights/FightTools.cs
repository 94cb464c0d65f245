using Velmora.Effects;

namespace Velmora.Fights;

/// <summary>Questions about who stands where. A card that is off the grid has no neighbours and no distance.</summary>
public static class FightTools
{
    /// <summary>The heroes above, below, left and right of the card, never across the centre line.</summary>
    public static List<Hero> GetNeighborHeroes(Card center)
    {
        if (center.Slot() is not var (i, j))
            return [];
        Vector2Int[] around = [new(i, j + 1), new(i, j - 1), new(i - 1, j), new(i + 1, j)];
        return [.. around.Where(slot => center.Team().Belong(slot)).Heroes()];
    }

    public static List<Hero> GetTeamHeroes(FightTeam team) =>
        [.. FightManager.PlacedCards.Select(card => card.Slot()).OfType<Vector2Int>().Where(slot => team.Belong(slot)).Heroes()];

    /// <summary>
    /// Across the centre line: 1, and 1 more for every hero in front of either card, whatever their columns. It is 0
    /// within a half, and -1 off the grid.
    /// </summary>
    public static int GetDistance(Card card1, Card card2)
    {
        if (card1.Slot() is not { } first || card2.Slot() is not { } second)
            return -1;
        return first.Team() == second.Team() ? 0 : 1 + first.InFront().Concat(second.InFront()).Heroes().Count();
    }

    public static Hero? GetFirtHeroBehind(Card card) => card.Slot()?.Behind().Heroes().FirstOrDefault();

    /// <summary>Gives the effect, as one caused by the card's hero, to everybody on the card's half.</summary>
    public static void AddEffectForFriends(EffectAddor? effectAddor, Card self, bool besidesSelf)
    {
        foreach (var hero in GetTeamHeroes(self.Team()).Where(hero => !besidesSelf || hero.Card != self))
            effectAddor?.AddEffect(hero, self.SceneObject);
    }
}
