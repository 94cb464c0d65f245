namespace Velmora.Core.Inventories;

/// <summary>The player's heroes.</summary>
public sealed class HeroInventory : UniqueInventory<Hero>, IObjectMemo<HeroMemo[]>
{
    /// <summary>Whether several heroes may have one ID.</summary>
    public bool repeatID;

    public bool AddHero(Hero? hero) => hero is not null && AddCard(hero.Card);

    public void RemoveHero(Hero hero) => RemoveCard(hero.Card);

    public Hero? GetHero(string id) => FindByID(id);

    public Hero[] GetAllHeros() => [.. held];

    public HeroMemo[] WriteToObject() => [.. held.Select(hero => hero.WriteToObject())];

    /// <exception cref="KeyNotFoundException">A record names a hero that the game does not have.</exception>
    public void ReadFromObject(HeroMemo[] memo)
    {
        held.Clear();
        foreach (var record in memo)
        {
            var hero = EntityFactory.GetHeroInstance(record.id)
                ?? throw new KeyNotFoundException($"No hero \"{record.id}\".");
            hero.ReadFromObject(record);
            hero.ResetAttributes();
            AddHero(hero);
        }
    }

    protected override bool Accepts(Hero content) => repeatID || GetHero(content.ID) is null;
}
