/*
 * Checks each campaign against what the scripted tutorial takes for granted: the starting party,
 * the order and reach of attacks in the first fight, and the first hire. The party and the hire
 * are tested for every campaign, the fight only when the campaign has a level and the library
 * knows the apprentice. CheckApprentice and CheckFirstFight both compare heroes through Speed and
 * judge reach by DistanceToTarget.
 */
using Velmora.Fights.Selectors;
using Velmora.Flow;
using Velmora.Traits;

namespace Velmora.ContentRules;

/// <summary>The first fight and the first hire go as the tutorial's script expects.</summary>
internal sealed class TutorialRules : ContentRule
{
    /// <summary>The apprentice stands behind the knight.</summary>
    private const int DistanceToTarget = 2;

    private static readonly string[] Party = ["villager", CPTutorial.Apprentice, "knight", "warrior"];
    private static readonly Vector2Int TargetCell = new(1, 3);

    protected override void Check()
    {
        foreach (var campaign in Library.All<Campaign>())
        {
            var starters = campaign.newGameHeros.Select(hero => hero.ID);
            // Both sides are sorted, so the order of the heroes is free, but an extra or repeated
            // one fails.
            Require(campaign, starters.Order().SequenceEqual(Party.Order()) && campaign.newGameEquipments.Length == 0,
                $"the tutorial needs a new game to have exactly {string.Join(", ", Party)}, and no equipment");
            CheckHire(campaign);
            if (campaign.Levels.FirstOrDefault() is { } level
                && Library.Find<Hero>(CPTutorial.Apprentice) is { } apprentice)
            {
                CheckApprentice(apprentice);
                CheckFirstFight(level, apprentice);
            }
        }
    }

    private void CheckApprentice(Hero apprentice)
    {
        var others = Party.Select(Library.Find<Hero>).OfType<Hero>().Where(hero => hero != apprentice);
        // A tie fails too, since the apprentice must be strictly faster.
        Require(apprentice, others.All(hero => Speed(hero) < Speed(apprentice)),
            "the tutorial needs the apprentice to be the player's fastest hero");

        var fireball = TraitsOf(apprentice.UniqueActiveIDs).FirstOrDefault(trait => trait.ID == CPTutorial.Fireball);
        // A range of 1 to 2 passes and one of 3 to 4 fails; a missing trait is null and fails as
        // well.
        Require(apprentice,
            fireball is NormalAttackAT { minDistance: <= DistanceToTarget, maxDistance: >= DistanceToTarget } and not BumpAttackAT,
            $"the tutorial needs \"{CPTutorial.Fireball}\" to be an aimed attack that reaches {DistanceToTarget}");
    }

    private void CheckFirstFight(LevelSetter level, Hero apprentice)
    {
        var opponents = (
            from unit in level.enemyFightHeros
            let hero = Library.Find<Hero>(unit.id)
            where unit.layout && hero is not null
            select (Hero: hero, Cell: unit.position, Speed: Speed(hero, unit.rank))).ToList();
        var faster = opponents.Where(opponent => opponent.Speed > Speed(apprentice)).ToList();

        Require(level, faster.Count > 0, "the tutorial needs an opponent to act first");
        var openings = faster.SelectMany(opponent => TraitsOf(opponent.Hero.UniqueActiveIDs));
        // Only attacks that reach less than 2 pass, and any other kind of trait among these fails.
        // A faster opponent without unique actions passes.
        Require(level, openings.All(trait => trait is NormalAttackAT { maxDistance: < DistanceToTarget }),
            "the tutorial needs the apprentice to be out of reach of whoever acts before it");
        // Find on a list of tuples gives a default tuple when no cell matches, so Hero is then
        // null and nothing is thrown.
        var target = opponents.Find(opponent => opponent.Cell == TargetCell).Hero;
        Require(level, target is not null && !TraitsOf(target.ActiveIDs).OfType<MoveAT>().Any(),
            $"the tutorial needs an opponent that stands still at [{TargetCell.X}, {TargetCell.Y}]");
    }

    private void CheckHire(Campaign campaign)
    {
        var sheet = campaign.levelSucSheet;
        var reward = sheet._levelSuccessUnits.Find(unit => unit.Covers(1)) ?? sheet.defaultUnit;
        // With 100, 20 and 30 the sum is 150, and a price of exactly 150 still passes below.
        var coins = campaign.newGameCoin + reward.spoildCoin + reward.rewardCoin;
        var offers = campaign.heroSelectors.OfType<FixedTavernSelectorObject>()
            .SelectMany(selector => selector.fixedHeros.Values).ToList();
        RequireKnown<Entity>(campaign, offers);
        Require(campaign, offers.Contains(CPTutorial.Smith) && campaign.priceSheet.GetPrice(CPTutorial.Smith) <= coins,
            $"the tutorial needs a fixed selector to offer \"{CPTutorial.Smith}\", whom its tip names, and level 1 to pay for him");
    }

    /// <summary>
    /// Takes the table at the index of the rank, or the last one if there are fewer: with two
    /// tables, rank 5 uses the second. No table, or no speed in it, gives 0.
    /// </summary>
    private static float Speed(Hero hero, int rank = 0) =>
        hero.allHeroAttributes.Take(rank + 1).LastOrDefault()?.attributes.GetValueOrDefault(Attributes.Speed) ?? 0;
}
