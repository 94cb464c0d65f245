namespace Velmora.Fights.Selectors;

/// <summary>Draws so many opponents of each profession, and fills each row with the professions that belong there.</summary>
public sealed class RandomEnemySelectorObject : EnemySelectorObject
{
    /// <summary>How many of each profession are drawn. Those named first are placed first.</summary>
    public Dictionary<Profession, int> minCounts = [];

    /// <summary>Who may stand in each of the opponent's rows. A row that is not named stays empty.</summary>
    public Dictionary<int, Profession> rowProfessionMap = [];

    protected override IEnumerable<EntityLayoutUnit> DrawLineUp()
    {
        // Each profession comes out shuffled, so the first hero that fits a slot is a random one.
        var drawn = minCounts
            .Where(entry => entry.Value > 0)
            .SelectMany(entry =>
                StaticTools.RandomSelect([.. PoolHeroes.Where(hero => hero.Profession == entry.Key)], entry.Value))
            .ToList();

        foreach (var slot in FightTeam.Enemy.Slots())
        {
            if (drawn.Find(hero => hero.Profession.Matches(rowProfessionMap.GetValueOrDefault(slot.Y))) is not { } placed)
                continue;
            drawn.Remove(placed);
            yield return new(placed.ID, layout: true, slot);
        }
        foreach (var reserve in drawn)
            yield return new(reserve.ID, layout: false, default);
    }
}
