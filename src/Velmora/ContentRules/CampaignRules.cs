/*
 * Checks each campaign's road, rewards, locks and prices against the levels, heroes and cards of
 * the library. Check first gathers the heroes for hire, whose rank thresholds then set two limits:
 * the lowest one caps the experience of a reward, and their number caps the length of levelLocks.
 * CheckRoad looks at the order and completeness of the levels, and CheckRewards at what a won or
 * lost level promises.
 */
using Velmora.Flow;
using Velmora.Traits;

namespace Velmora.ContentRules;

/// <summary>The road can be walked from its first level to its last, and pays on the way.</summary>
internal sealed class CampaignRules : ContentRule
{
    protected override void Check()
    {
        // A null group counts as empty, and the rules over hirable heroes then hold, having nobody
        // to fail them.
        var hirable = (EntityFactory.GetGroup(EntityFactory.PlayerHerosGroup) ?? []).OfType<Hero>().ToList();
        foreach (var hero in hirable)
            Require(hero, !IsOpponent(hero), "the tavern cannot offer an opponent");

        foreach (var campaign in Library.All<Campaign>())
        {
            CheckRoad(campaign);
            // Thresholds of 100 and 250 for one hero and 80 and 300 for another give 80. With none
            // at all, float.MaxValue stands in as a limit that ordinary rewards stay under.
            CheckRewards(campaign, hirable.SelectMany(hero => hero.LevelUpExps).DefaultIfEmpty(float.MaxValue).Min());
            // Pairs each lock with the next: 2, 5, 5 gives (2, 5) and (5, 5), and the second pair
            // fails. An empty list or a single lock passes.
            Require(campaign, campaign.levelLocks.Zip(campaign.levelLocks.Skip(1)).All(pair => pair.First < pair.Second),
                "levelLocks must ascend");
            Require(campaign, hirable.All(hero => campaign.levelLocks.Length <= hero.LevelUpExps.Length),
                "levelLocks has more entries than there are ranks to gain");
            RequireKnown<CardContent>(campaign.priceSheet, campaign.priceSheet._idPriceMap.Keys);

            // They cost no stamina, and must stay open to a hero who has none left.
            var free = Library.All<ActiveStateUnit>().Where(action => action is GarrisonAT or LayoutAT or WithdrawAT);
            foreach (var action in free)
                Require(campaign, campaign.notipTraits.Contains(action.ID), $"\"{action.ID}\" must stand in notipTraits");
        }
    }

    private void CheckRoad(Campaign campaign)
    {
        var road = campaign.Levels.ToList();
        Require(campaign, AreDistinct(road), "a level may stand on the road only once");
        // Looks at the levels of the whole library, so each campaign must hold them all.
        foreach (var level in Library.All<LevelSetter>())
            Require(level, road.Contains(level), "the level is in no region");
        foreach (var region in campaign.regions)
            Require(region, region.levels.Length > 0 && region.stops.Length == region.levels.Length,
                "a region needs levels, and a stop for each");

        // Progress skips a challenge: the tutorial would miss it, or the map would never show it.
        foreach (var level in road.Take(2).Concat(campaign.regions.SelectMany(region => region.levels.TakeLast(1))))
            Require(level, !level.challenge, "a challenge cannot be level 1, level 2 or a region's last");
    }

    private void CheckRewards(Campaign campaign, float lowestThreshold)
    {
        var covered = new HashSet<int>();
        foreach (var reward in campaign.levelSucSheet._levelSuccessUnits)
        {
            // Both ends count: 3 to 5 gives 3, 4 and 5. A reversed range such as 5 to 3 would give
            // a count of -1, at which Range throws, so it is held at 0 and covers nothing.
            var levels = Enumerable.Range(reward.levels.X, Math.Max(reward.levels.Y - reward.levels.X + 1, 0)).ToList();
            // Must come before the union, or each range would overlap itself.
            Require(reward, !covered.Overlaps(levels), "the ranges of rewards overlap");
            covered.UnionWith(levels);
        }

        foreach (var reward in Records(campaign.levelSucSheet))
        {
            Require(reward, reward.spoildCoin > 0, "spoildCoin must be above 0, or the result screen stops counting");
            Require(reward, reward.exp < lowestThreshold,
                "exp must be less than one rank takes, or it leaps the rank lock");
            // An empty name means that no hero is given; it becomes null, which RequireKnown
            // skips.
            RequireKnown<Entity>(reward, reward.hero.Length > 0 ? reward.hero : null);
        }

        foreach (var record in Records(campaign.levelFailSheet))
            Require(record, record is { exp: 0, spoildCoin: 0, rewardCoin: 0 },
                "a defeat pays nothing, so it must promise nothing");
        foreach (var record in Records(campaign.levelSucSheet).Concat(Records(campaign.levelFailSheet)))
            Require(record, !record.permitAd, "permitAd must be off: there is no advertisement to show");
    }

    /// <summary>
    /// Adds the default record to the listed ones, so that it keeps the same rules.
    /// </summary>
    private static IEnumerable<LevelSuccessUnit> Records(LevelSuccessSheet sheet) =>
        sheet._levelSuccessUnits.Append(sheet.defaultUnit);
}
