/*
 * Checks that the data of each level can start a fight: its stock, base weather, line-ups and the
 * source of its opponents. Check runs CheckStock and CheckLineUp once for each side, then looks at
 * the opponents as a whole. The challenge flag splits the rules: an ordinary level places
 * opponents by their layout flag, while a challenge treats the list as a pool from which its
 * selector draws.
 */
using Velmora.Fights;
using Velmora.Fights.Selectors;
using Velmora.Flow;
using Velmora.Weathers;

namespace Velmora.ContentRules;

/// <summary>Every level can be set up, and has somebody to fight.</summary>
internal sealed class LevelRules : ContentRule
{
    private static readonly string[] StockItems = [ItemIDs.Food, ItemIDs.Material, ItemIDs.Population];

    protected override void Check()
    {
        foreach (var level in Library.All<LevelSetter>())
        {
            CheckStock(level, level.selfInitItems.Keys);
            CheckStock(level, level.enemyInitItems.Keys);
            RequireKnown<WeatherSunny>(level, level.baseWeatherID);
            // An unknown ID finds null, which passes this pattern, so RequireKnown above is the
            // one to report it.
            Require(level, Library.Find<WeatherSunny>(level.baseWeatherID) is not { RemainTurn: not -1 },
                "a base weather must have -1 turns");
            CheckLineUp(level, level.selfFightHeros, FightTeam.Friend);
            CheckLineUp(level, level.enemyFightHeros, FightTeam.Enemy);
            // In a challenge every opponent counts as waiting, otherwise just those that are not
            // laid out.
            var waiting = level.enemyFightHeros.Where(unit => level.challenge || !unit.layout);
            Require(level, AreDistinct(waiting.Select(unit => unit.id)),
                "reserves, and the pool of a challenge, must have distinct IDs");
            Require(level, level.challenge ? DrawsSomebody(level) : level.enemyFightHeros.Any(unit => unit.layout),
                "a level must place an opponent");
        }
    }

    private void CheckStock(LevelSetter level, IEnumerable<string> items)
    {
        RequireKnown<Item>(level, items);
        Require(level, StockItems.All(items.Contains), $"each side must be given {string.Join(", ", StockItems)}");
    }

    private void CheckLineUp(LevelSetter level, EntityLayoutUnit[] units, FightTeam side)
    {
        var opponents = side == FightTeam.Enemy;
        foreach (var unit in units)
        {
            RequireKnown<Entity>(unit, unit.id);
            Require(unit, Library.Find<Hero>(unit.id) is not { } hero || IsOpponent(hero) == opponents,
                $"\"{unit.id}\" belongs to the other side");
            Require(unit, !unit.layout || side.Belong(unit.position),
                $"this side stands in columns 0-2 and rows {(opponents ? "3-5" : "0-2")}");
            Require(unit, !(opponents && level.challenge) || unit.rank == 0,
                "the opponents of a challenge are drawn at rank 0");
        }

        Require(level, AreDistinct(units.Where(unit => unit.layout).Select(unit => unit.position)),
            "two heroes stand on one cell");
    }

    /// <summary>
    /// True when some listed hero has a profession with a minimum count above 0 that also shares a
    /// flag with a row on the opponents' side. Column 0 only serves to build a cell for Belong; the
    /// row is what is tested.
    /// </summary>
    private static bool DrawsSomebody(LevelSetter level) => level.enemySelectorObject is RandomEnemySelectorObject draw
        && level.enemyFightHeros.Select(unit => Library.Find<Hero>(unit.id)).OfType<Hero>().Any(hero =>
            draw.minCounts.GetValueOrDefault(hero.Profession) > 0
            && draw.rowProfessionMap.Any(row => FightTeam.Enemy.Belong(new(0, row.Key)) && (row.Value & hero.Profession) != 0));
}
