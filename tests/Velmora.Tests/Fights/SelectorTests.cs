/*
 * Checks the selectors that offer cards: those over the grid, over a side's reserve and equipment
 * and over the player's heroes, and those that draw for tavern, store and enemy line-up. A
 * selector returns indices, cards or heroes, and for the grid an index is column + 3 * row, with
 * the enemy half starting at 9. The order of the results is checked as well as their content. Some
 * selectors keep what they found until told to update, others follow events until they are
 * disposed. The random ones take their candidates from the cards that Pool makes.
 */
using Velmora.Effects;
using Velmora.Fights;
using Velmora.Fights.Selectors;

namespace Velmora.Tests.Fights;

public sealed class SelectorTests : IDisposable
{
    private readonly TestFight fight = new("""
        - !CorrosionEffect {id: rust, tags: [metal]}
        - !Equipment {id: hoe, profession: Farmer}
        - !Equipment {id: wand, profession: [Mage, Doctor]}
        - !Hero {id: shepherd, like: farmer}
        - !Hero {id: reaper, like: farmer}
        """);

    public void Dispose() => fight.Dispose();

    /// <summary>
    /// From row 2 the distances are 1 for rat1 and rat4, 2 for rat2 and 3 for rat3; in row 0 the
    /// knight stands in front of the mage and adds 1 to each. The attributes change the bounds: an
    /// increment of 1 moves 1..1 to 2..2, max_distance=1 brings that back to 1..1, and
    /// min_distance=3 raises both ends to 3.
    /// </summary>
    [Theory]
    [InlineData(2, "", 1, 1, "rat1 rat4")]
    [InlineData(2, "", 2, 3, "rat2 rat3")]
    [InlineData(0, "", 1, 1, "")]
    [InlineData(0, "", 1, 2, "rat1 rat4")]
    [InlineData(2, "incremental_distance=1", 1, 1, "rat2")]
    [InlineData(2, "incremental_distance=1 max_distance=1", 1, 1, "rat1 rat4")]
    [InlineData(2, "min_distance=3", 1, 1, "rat3")]
    public void AnAttackReachesByTheHeroesInTheWayWithinTheAttackersOwnBounds(int row, string with, int near, int far, string reached)
    {
        // The rats are placed from last to first, so the expected order shows that results follow
        // the slots and not the order of placing.
        fight.Friend("mage", 1, row, with).Friend("knight", 1, 1)
            .Enemy("rat4", 2, 5).Enemy("rat3", 0, 5).Enemy("rat2", 0, 4).Enemy("rat1", 0, 3);

        Assert.Equal(
            reached,
            string.Join(' ', new AttackedHeroSelector(fight["mage"], near, far).GetCards().Select(fight.NameOf)));
    }

    [Fact]
    public void GridSelectorsOfferTheCardsThatTheViewShowsInTheirSlots()
    {
        fight.Friend("mage", 0, 2).Friend("smith", 1, 0).Enemy("rat", 0, 3).Give("rat", "rust");
        // Here the mage is at 6, the smith at 1 and the rat at 9. The row selector goes through
        // row 3 before row 2, and the order carries over: an intersection keeps the order of its
        // first selector, and a union appends what is new from the second. Tags match by exact
        // case, and an intersection of nothing is empty.
        var (occupied, front) = (HeroSelector.Occupied(FightTeam.All), new RowHeroSelector(3, 2, 3));
        (Selector, int[])[] cases =
        [
            (new HeroSelector(FightTeam.Enemy), [9, 10, 11, 12, 13, 14, 15, 16, 17]),
            (new EmptyHeroSelector(FightTeam.Friend), [0, 2, 3, 4, 5, 7, 8]),
            (new NeighborHeroSelector(fight["mage"].Card, FightTeam.Friend), [7, 3]),
            (new HeroProfessionSelector(FightTeam.Friend, Profession.Smith | Profession.Champion), [1]),
            (new TagEffectHeroSelector<Effect>("metal", FightTeam.All), [9]),
            (new TagEffectHeroSelector<Effect>("Metal", FightTeam.All), []),
            (new AttackedHeroSelector(fight["rat"], 1, 1), [6, 1]),
            (occupied, [1, 6, 9]),
            (new IntersectionSelector(front, occupied), [9, 6]),
            (new UnionSelector(occupied, front), [1, 6, 9, 10, 11, 7, 8]),
            (new IntersectionSelector(), []),
        ];

        foreach (var (selector, indices) in cases)
        {
            Assert.Equal(indices, selector.GetCardIndices());
            Assert.Equal(
                indices.Select(FightGrid.SlotAt).Select(slot => fight.View.GetCard(slot.X, slot.Y)),
                selector.GetCards());
        }
    }

    [Fact]
    public void TheReserveIsMatchedByIdAndFollowsTheGridOnlyWhenUpdated()
    {
        FightManager.SelfTeam.heros.AddRange(Pool("knight", "mage", "smith").Select(card => card.Get<Hero>()));
        fight.Friend("knight", 0, 0).Enemy("mage", 0, 3);
        var reserve = FightInventoryHeroSelector.Reserve(FightTeam.Friend);
        fight.Friend("smith", 1, 0);
        // The knight is left out although the placed one is another object with the same id. The
        // enemy's mage does not count against this side. The smith was placed after the selector
        // was made, so it stays on offer until Update.
        Assert.Equal([1, 2], reserve.GetCardIndices());

        reserve.Update();
        Assert.Equal("mage", Assert.Single(reserve.GetHeroes()).ID);
    }

    [Fact]
    public void ListSelectorsCountOnThroughBothSidesAndThePlayersFollowsTheProfile()
    {
        var stock = new FightEquipmentsSelector(FightTeam.All);
        foreach (var side in FightTeam.All.Sides())
        {
            side.AddEquipment((Equipment)ItemFactory.GetItemInstance("hoe")!);
            side.AddEquipment((Equipment)ItemFactory.GetItemInstance("wand")!);
        }
        // Numbering runs on from one side to the next: hoe 0 and wand 1 for the first, hoe 2 and
        // wand 3 for the second. A wand is for two professions, so asking for Mage gives 1 and 3.
        Assert.Equal([0, 1, 2, 3], stock.GetCardIndices());
        Assert.Equal([1, 3], new FightEquipmentsProfessionSelector(FightTeam.All, Profession.Mage).GetCardIndices());

        PlayerManager.AddHero("knight");
        var heroes = new PlayerHeroSelector();
        PlayerManager.AddHero("mage");
        PlayerManager.RemoveHero("knight");
        // Until here the selector followed the profile, taking in the mage and dropping the
        // knight. The smith comes after Dispose and must not be heard of.
        heroes.Dispose();
        PlayerManager.AddHero("smith");
        Assert.Equal("mage", Assert.Single(heroes.GetHeroes()).ID);
    }

    [Fact]
    public void TheTavernSpreadsOverProfessionsAndNeitherItNorTheStoreOffersAnythingTwice()
    {
        var pool = Pool("farmer", "shepherd", "mage");
        var firsts = new HashSet<Card?>();
        for (var draw = 0; draw < 30; draw++)
        {
            var guests = new RandomTavernSelectorObject { Pool = pool, maxCount = 4 }.Select();
            // Farmer and shepherd share a profession, so the single mage must be among the first
            // two guests. Three candidates cannot fill four places, and the last stays null.
            Assert.Contains(pool[2], guests[..2]);
            Assert.True(pool.ToHashSet<Card?>().SetEquals(guests[..3]) && guests[3] is null);

            // A place that is already filled keeps its card, and that card is not offered a second
            // time.
            var goods = new RandomStoreSelectorObjects { Pool = pool }.Select([null, pool[0], null, null]);
            Assert.True(pool.ToHashSet<Card?>().SetEquals(goods[..3]) && goods[1] == pool[0] && goods[3] is null);
            firsts.Add(guests[0]);
        }
        Assert.Equal(3, firsts.Count);
    }

    /// <summary>
    /// Only the entry for place 1 can apply: the smith of place 2 is not in the pool, and place 3
    /// does not exist among three. Overriding replaces the farmer there, but not when the mage is
    /// already on offer elsewhere.
    /// </summary>
    [Theory]
    [InlineData(false, "- - -", "- mage -")]
    [InlineData(false, "- farmer -", "- farmer -")]
    [InlineData(true, "- farmer -", "- mage -")]
    [InlineData(true, "mage farmer -", "mage farmer -")]
    public void AFixedGuestTakesItsPlaceUnlessThatIsTakenOrItIsOnOffer(bool permitOverride, string before, string after)
    {
        var tavern = new FixedTavernSelectorObject
        {
            Pool = Pool("farmer", "mage"),
            fixedHeros = new() { [1] = "mage", [2] = "smith", [3] = "farmer" },
            permitOverride = permitOverride,
        };
        var places = tavern.Select([.. before.Split(' ').Select(id => EntityFactory.GetEntity(id)?.Card)]);
        Assert.Equal(after, string.Join(' ', places.Select(card => card?.Hero?.ID ?? "-")));
    }

    /// <summary>
    /// The pool has one mage, so a minimum of 3 gives one, and the -1 for doctors gives none. The
    /// two farmers fill row 3 from slot 9, and the mage goes to row 5, slot 15. No row is named for
    /// the smith, so it is drawn but not laid out.
    /// </summary>
    [Fact]
    public void ADrawnLineUpFillsTheNamedRowsAndKeepsTheRestInReserve()
    {
        var draw = new RandomEnemySelectorObject
        {
            Pool = Pool("farmer", "shepherd", "reaper", "mage", "smith", "doctor", "knight"),
            minCounts = new() { [Profession.Farmer] = 2, [Profession.Mage] = 3, [Profession.Smith] = 1, [Profession.Doctor] = -1 },
            rowProfessionMap = new() { [3] = Profession.Farmer, [5] = Profession.Mage | Profession.Farmer },
        };
        draw.Select();

        Assert.Equal(
            [(Profession.Farmer, true, 9), (Profession.Farmer, true, 10), (Profession.Mage, true, 15), (Profession.Smith, false, 0)],
            draw.EntityLayoutUnits.Select(unit => (((Hero)EntityFactory.GetEntity(unit.id)!).Profession, unit.layout, unit.position.Index())));
        Assert.Distinct(draw.EntityLayoutUnits.Select(unit => unit.id));
    }

    private static Card[] Pool(params string[] ids) => [.. ids.Select(id => EntityFactory.GetHeroInstance(id)!.Card)];
}
