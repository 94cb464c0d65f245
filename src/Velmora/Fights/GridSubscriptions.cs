namespace Velmora.Fights;

public static class GridSubscriptions
{
    /// <summary>
    /// Lets <paramref name="join"/> subscribe to every hero on the grid and to each that is placed later. What it
    /// joins for a hero is left again when that hero leaves.
    /// </summary>
    public static void AddEveryHero(this Subscriptions subscriptions, Action<Hero, Subscriptions> join)
    {
        var joined = new Dictionary<Hero, Subscriptions>();
        FightTools.GetTeamHeroes(FightTeam.All).ForEach(Join);
        subscriptions.OnClear(() => joined.Keys.ToList().ForEach(Leave));
        subscriptions.Add(FightManager.OnFightEntityChanged, (placed, removed, _) =>
        {
            if (removed.Hero is { } leaving)
                Leave(leaving);

            // Another listener of the same change may have ended the subscriber.
            if (placed.Hero is { } arriving && !subscriptions.IsEmpty)
                Join(arriving);
        });

        void Join(Hero hero)
        {
            var own = new Subscriptions();
            if (joined.TryAdd(hero, own))
                join(hero, own);
        }

        void Leave(Hero hero)
        {
            if (joined.Remove(hero, out var own))
                own.Clear();
        }
    }

    /// <summary>Listens to the damage of every hero on the grid.</summary>
    public static void AddEveryDamage(this Subscriptions subscriptions, Action<Hero, DamageInfo> listener, int priority) =>
        subscriptions.AddEveryHero((hero, own) => own.Add(hero.onDamage, (_, damage) => listener(hero, damage), priority));
}
