namespace Velmora.Fights.Selectors;

/// <summary>Seats certain heroes at certain places of the tavern, if they are in the pool and not on offer yet.</summary>
public sealed class FixedTavernSelectorObject : SelectorObject
{
    public int maxCount = 3;

    /// <summary>The hero's ID for each place.</summary>
    public Dictionary<int, string> fixedHeros = [];

    /// <summary>Whether a place that is taken is given to the hero all the same.</summary>
    public bool permitOverride;

    public override Card?[] Select() => Select(new Card?[maxCount]);

    public override Card?[] Select(Card?[] selected)
    {
        foreach (var (place, id) in fixedHeros)
        {
            if (place < 0 || place >= Math.Min(maxCount, selected.Length) || selected.Any(card => card?.Hero?.ID == id))
                continue;
            if ((permitOverride || selected[place] is null) && PoolHeroes.FirstOrDefault(hero => hero.ID == id) is { } guest)
                selected[place] = guest.Card;
        }
        return selected;
    }
}
