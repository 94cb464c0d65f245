namespace Velmora.Fights.Selectors;

/// <summary>Fills the tavern at random: a profession is drawn, one that is not on offer yet if possible, then its hero.</summary>
public sealed class RandomTavernSelectorObject : SelectorObject
{
    public int maxCount = 3;

    /// <summary>Whether the places that are taken are drawn again too.</summary>
    public bool permitOverride;

    public override Card?[] Select() => Select(new Card?[maxCount]);

    public override Card?[] Select(Card?[] selected)
    {
        if (permitOverride)
            Array.Clear(selected);
        for (var place = 0; place < selected.Length; place++)
            selected[place] ??= Draw([.. selected.Select(card => card?.Hero).OfType<Hero>()])?.Card;
        return selected;
    }

    private Hero? Draw(Hero[] offered)
    {
        var professions = PoolHeroes.Except(offered).GroupBy(hero => hero.Profession).ToList();
        var missing = professions.FindAll(group => offered.All(hero => hero.Profession != group.Key));
        return professions.Count == 0 ? null : Rng.Rules.Pick([.. Rng.Rules.Pick(missing.Count > 0 ? missing : professions)]);
    }
}
