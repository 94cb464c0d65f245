/*
 * These tests follow heroes through ranks, traits, state units, damage, pooling and equipment, and
 * check the inventories that hold heroes and items. The field below sets up a fight from YAML
 * templates before each test, and Squire and Piece then ask the factories for instances by those
 * ids. Most expected numbers come from the templates, so changing one there changes results in
 * several tests. Disposing the fight ends each test.
 */
using Velmora.Traits;
using static Velmora.Core.Entities.DamageType;
using static Velmora.Tests.RuleFight;

namespace Velmora.Tests.Core;

public sealed class HeroTests : IDisposable
{
    /// <summary>
    /// The hide traits form a chain by lastTraitID and nextTraitID, with damage rates 1, 0.75 and
    /// 0.5 for ranks 0 to 2, while dead_end names a successor that does not exist. There are two
    /// attribute entries for three ranks, so rank 2 keeps the second: health 50 and armour 2.
    /// </summary>
    private readonly TestFight fight = Field("""
        - !DamageAdjustPT {id: hide_0, damageType: Physical, damageRate: 1, adjustOrigin: false, nextTraitID: hide_1}
        - {like: hide_0, id: hide_1, damageRate: 0.75, lastTraitID: hide_0, nextTraitID: hide_2}
        - {like: hide_0, id: hide_2, damageRate: 0.5, lastTraitID: hide_1, nextTraitID: null}
        - !InfoPT {id: dead_end, nextTraitID: nowhere}
        - !NormalAttackAT {id: slash}
        - !WithdrawAT {id: withdraw}
        - !Hero
          id: squire
          like: knight
          levelUpExps: [10, 20]
          passiveIDs: [hide_0, dead_end]
          activeIDs: [withdraw]
          uniqueActiveIDs: [slash]
          allHeroAttributes:
            - attributes: {health: 30, max_health: 30, armor: 0, power: 10, speed: 5}
            - {like: previous, attributes: {health: 50, max_health: 50, armor: 2}}
        - !AdjustDamageEquipment {id: mail, _damageValueMap: {Physical: -4}, _damageRateMap: {Physical: -0.25},
            description: "{0}/{1}"}
        - !UniversalEquipment {id: sword, _attributeValueMap: {power: 3, crit_rate: 0.125},
            _attributeRateMap: {power: 0.257}, percentValueAttributes: [crit_rate], percentRateAttributes: [power],
            description: "{0}/{1}/{2}"}
        - !UniversalEquipment {id: curse, _attributeValueMap: {health: -500}}
        """);

    public void Dispose() => fight.Dispose();

    [Fact]
    public void AHeroGainsRanksWearsEquipmentTakesDamageThroughTheBandsAndDies()
    {
        var hero = Squire();
        // Of the 35, 10 pay for rank 1 and 20 for rank 2. The rank has to be reached before Init,
        // which builds the traits from the id lists, so that hide_2 is the one built.
        hero.Exp = 35;
        hero.Init();
        Assert.Equal(["hide_2", "dead_end", "withdraw", "slash"], hero.Traits.Select(trait => trait.ID));
        Assert.Equal("withdraw slash", $"{hero.GetActiveTraits().Single().ID} {hero.GetUniqueActiveTraits().Single().ID}");
        hero.EquipmentInventory.AddCard(Piece("mail"));
        var deaths = 0;
        hero.onDead.AddListener(0, (_, _) => deaths++);

        // 40, less a quarter 30, less the mail and the armour 24, and half of that through the hide.
        hero.ToDamage(new DamageInfo(null, Physical, 40));
        Assert.Equal(50 - 12, hero.GetAttribute(Attributes.Health));
        // Real damage passes the hide, the mail and the armour, so 38 takes exactly the health
        // that is left. The further hit finds a dead hero and must not announce a second death.
        hero.ToDamage(new DamageInfo(null, Real, 38));
        hero.ToDamage(new DamageInfo(null, Real, 1));
        Assert.Equal((false, 1), (hero.IsAlive, deaths));

        // The dead hero is emptied of traits, equipment and listeners once time has passed, hence
        // the wait before looking.
        fight.Wait(1);
        Assert.Equal((0, 0, 0), (hero.Traits.Count, hero.EquipmentInventory.Count, hero.onDamage.GetListernerCount()));
    }

    /// <summary>
    /// 9 falls one short of the first threshold and 10 just meets it. 135 pays 10 and 20, and the
    /// remaining 105 stays as experience because there is no further rank.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 9, "hide_0", 30)]
    [InlineData(10, 1, 0, "hide_1", 50)]
    [InlineData(135, 2, 105, "hide_2", 50)]
    public void ExperienceCarriesOverAndARecordRestoresIt(float gained, int rank, float rest, string passive, float health)
    {
        // The receiving hero starts at rank 1, so the record has to lower it in the first case and
        // raise it in the third.
        var (hero, other) = (Squire(), Squire(rank: 1));
        hero.Exp = gained;
        other.ReadFromObject(hero.WriteToObject());

        Assert.Equal((rank, rest, health), (other.Rank, other.Exp, other.GetBaseAttribute(Attributes.Health)));
        Assert.Equal([passive, "dead_end"], other.PassiveIDs);
    }

    [Fact]
    public void PassivesFollowARankBothWaysAndStopAtTheEndsOfTheirChain()
    {
        // Ranks outside the range stop at the ends: 7 gives the last hide and -2 becomes 0.
        // dead_end stays in the list because its successor cannot be found.
        var hero = Squire(rank: 7);
        Assert.Equal(["hide_2", "dead_end"], hero.PassiveIDs);
        hero.Rank = -2;
        Assert.Equal((0, "hide_0"), (hero.Rank, hero.PassiveIDs[0]));
        Assert.Null(TraitFactory.GetTraitStateAddorLevelOffset("dead_end", 1));
    }

    [Fact]
    public void APooledHeroComesBackAsItsTemplateIsAndKeepsItsStoresOnlyWithinAFight()
    {
        var template = Squire(rank: 1);
        var hero = GameObjectPool.Request(template);
        hero.Exp = 25;
        hero.UniqueActiveIDs = [];
        hero.WriteObject("lend_food", 5f);
        GameObjectPool.Back(hero);
        // The template changes after the hero went back, so the second request has to copy the
        // template as it is now, not as it was at the first request.
        template.Exp = 3;

        Assert.Same(hero, GameObjectPool.Request(template));
        hero.Init();
        Assert.Equivalent(template.WriteToObject(), hero.WriteToObject(), strict: true);
        // The stored number survives the return to the pool, unlike the experience and the id
        // list; ClearSideTables is what drops it.
        Assert.Equal(5, hero.ReadNumber("lend_food"));
        Hero.ClearSideTables();
        Assert.False(hero.ContainsObject("lend_food"));
    }

    [Fact]
    public void TheListsOfActionsFollowTheTraitsAndARecordKeepsAReplacement()
    {
        var hero = Squire();
        hero.Init();
        var slash = Assert.Single(hero.GetUniqueActiveTraits());
        var better = new NormalAttackAT { ID = "better_slash" };

        // A second "withdraw" and an id that the hero does not list join its traits, but neither
        // adds an entry to the lists of actions.
        hero.AddTrait(new WithdrawAT { ID = "withdraw" });
        hero.AddTrait(new WithdrawAT { ID = "unlisted" });
        // Replacing a trait with itself is refused. A real replacement also changes the listed id,
        // which is how the record comes to hold "better_slash".
        Assert.False(hero.ReplaceTraitByID(slash, "slash"));
        Assert.True(hero.ReplaceTraitByID(better, "slash"));
        Assert.Equal([hero.GetTraits("withdraw")[0], better], [.. hero.GetActiveTraits(), .. hero.GetUniqueActiveTraits()]);
        Assert.Equal(["better_slash"], hero.WriteToObject().uniqueActiveIDs);

        hero.RemoveTrait(better);
        Assert.Empty(hero.GetUniqueActiveTraits());
        var last = hero.GetActiveTraits()[0];
        // Init builds the traits anew, so references taken before it no longer point at the hero's
        // own.
        hero.Init();
        Assert.NotSame(last, Assert.Single(hero.GetActiveTraits()));
    }

    [Fact]
    public void ARefusedStateUnitIsEndedAndTheOthersEndLastFirst()
    {
        var (hero, ended) = (Squire(), new List<string>());
        hero.Init();
        hero.AddStateUnit(Unit("first"));
        hero.AddStateUnit(Unit("second"));
        // The listener is added after two units are in, so it cancels just the third. That one is
        // ended at once and not announced; ToZero then ends the others in reverse order.
        hero.OnStateUnitAdd.AddListener(info => info.isCancel = true);
        hero.OnStateUnitAdded.AddListener((_, _) => ended.Add("announced"));

        hero.AddStateUnit(Unit("refused"));
        hero.ToZero();

        Assert.Equal(["refused", "second", "first"], ended);
        Assert.Empty(hero.GetStateUnits<StateUnit>());

        SimpleStateUnit Unit(string name)
        {
            var unit = new SimpleStateUnit();
            unit.AddState("on", new(null, null, _ => ended.Add(name)));
            // The unit must be in a state before it is added, since its name is recorded on
            // leaving that state.
            unit.ToState("on");
            return unit;
        }
    }

    [Fact]
    public void AChangeListenerSeesTheOldValueAndDecidesWhatIsStoredButNotWhoDies()
    {
        var (hero, seen, deaths) = (Squire(), 0f, 0);
        hero.onDead.AddListener(0, (_, _) => deaths++);
        // The right side is evaluated first, so seen takes the old 30 before 7 replaces the value
        // to be stored. The hero still dies, as 99 exceeds its health whatever is stored.
        hero.onAttributeChange.AddListener(0, (_, pair) => (seen, pair.value) = (hero.GetAttribute(pair.name), 7));

        hero.ToDamage(new DamageInfo(null, Real, 99));
        Assert.Equal((30, 7, 1), (seen, hero.GetAttribute(Attributes.Health), deaths));

        // Here the listener empties the hero in the middle of a change; the pending value must not
        // be written back afterwards.
        hero.onAttributeChange.AddListener(0, (_, _) => hero.ToZero());
        hero.SetAttribute(Attributes.Power, 1);
        Assert.False(hero.TryGetAttribute(Attributes.Power, out _));
    }

    [Fact]
    public void ABonusIsTheWearersAloneAndARecomputeStartsFromTheBase()
    {
        fight.Friend("knight", 0, 0, "power=1000").Friend("knight2", 1, 0);
        // This lowers the current power, not the base. Wearing the sword recomputes from the base:
        // 1000, 0.257 of it and 3 more make 1260.
        fight["knight"].SetAttribute(Attributes.Power, 1);
        var sword = fight.Wear("knight", "sword");
        Assert.Equal(1260, fight.Attribute("knight", Attributes.Power));
        Assert.Equal(0, fight["knight2"].EquipmentInventory.Count);

        fight["knight"].EquipmentInventory.RemoveCard(sword.Card);
        Assert.Equal((1000, false), (fight.Attribute("knight", Attributes.Power), sword.Equiped));
    }

    [Fact]
    public void EquipmentNeitherMakesAWeakHitHealNorTakesTheLastHealth()
    {
        fight.Friend("knight", 0, 0, "health=50");
        fight.Wear("knight", "mail");
        // A hit of 2 less a quarter and less 4 would fall below zero, so it is held at 0 instead
        // of healing.
        Assert.Equal(0, fight.Hurt("knight", Physical, 2));
        // The mail's entries are for Physical alone and do not match a hit of two types, which
        // lands whole.
        Assert.Equal(9, fight.Hurt("knight", Physical | Flame, 9));

        fight.Wear("knight", "curse");
        Assert.Equal(1, fight.Attribute("knight", Attributes.Health));
    }

    /// <summary>
    /// Rates are shown as percentages with the fraction cut off: 0.125 becomes 12 and 0.257 becomes
    /// 25, not 26. The sword's 3 is a plain value.
    /// </summary>
    [Theory]
    [InlineData("mail", "-4/-25")]
    [InlineData("sword", "3/12/25")]
    public void APieceDescribesItselfWithItsNumbers(string id, string shown) =>
        Assert.Equal(shown, ItemFactory.GetItem(id)!.Description);

    [Fact]
    public void ASmallerInventoryTakesTheLastPiecesOffAndRefusesMore()
    {
        fight.Friend("knight", 0, 0);
        var worn = fight["knight"].EquipmentInventory;
        fight.Wear("knight", "mail");
        fight.Wear("knight", "sword");

        // Shrinking takes off the piece added last, so the sword's bonus goes and power is back at
        // 10.
        worn.Size = 1;
        Assert.False(worn.AddCard(Piece("curse")));
        Assert.Equal(["mail"], worn.WriteToObject().ids);
        Assert.Equal(10, fight.Attribute("knight", Attributes.Power));
    }

    [Fact]
    public void AHeroInventoryHoldsOneOfAnIdAndIsReplacedByItsRecords()
    {
        var (saved, loaded) = (new HeroInventory(), new HeroInventory());
        Assert.True(saved.AddHero(Squire(rank: 1)));
        // The id alone decides, so a squire of another rank is still a duplicate. A card that is
        // not a hero is refused as well.
        Assert.False(saved.AddHero(Squire()));
        Assert.False(saved.AddCard(Piece("mail")));
        loaded.AddHero(EntityFactory.GetHeroInstance("mage"));

        loaded.ReadFromObject(saved.WriteToObject());
        Assert.Equal([("squire", 1)], loaded.GetAllHeros().Select(hero => (hero.ID, hero.Rank)));
    }

    [Fact]
    public void APieceThatCannotBeWornIsKeptUnannounced()
    {
        fight.Friend("knight", 0, 0);
        var worn = fight["knight"].EquipmentInventory;
        var added = new List<Card>();
        worn.OnAdded.AddListener((_, card) => added.Add(card));
        var unwearable = new SceneObject("unwearable").Add(new Unwearable()).Card;
        var mail = Piece("mail");

        // Select is lazy, so the cards are added while this assertion enumerates them; the checks
        // below depend on it having run. False here means not worn, yet the card stays in the
        // inventory.
        Assert.Equal([false, true], new[] { unwearable, mail }.Select(worn.AddCard));
        Assert.Equal([mail], added);
        Assert.Equal([unwearable, mail], worn.GetAllCards());
    }

    [Fact]
    public void AnItemInventoryMergesStacksUpToItsCapAndDropsAnEmptyOne()
    {
        var items = new ItemInventory { maxCount = 6 };
        items.AddCard(Stack(5));
        items.AddCard(Stack(3));
        // 5 and 3 would make 8, but the single stack stops at 6. Removing works by id and count,
        // since the card passed in is a new instance.
        Assert.Equal((1, 6), (items.Count, items.GetItem(ItemIDs.Food)!.Count));
        items.RemoveCard(Stack(6));
        Assert.Empty(items.GetAllItems());

        static Card Stack(int count)
        {
            var food = ItemFactory.GetItemInstance(ItemIDs.Food)!;
            food.Count = count;
            return food.Card;
        }
    }

    private static Hero Squire(int? rank = null) => EntityFactory.GetHeroInstance("squire", rank)!;

    private static Card Piece(string id) => ItemFactory.GetItemInstance(id)!.Card;

    private sealed class Unwearable : Equipment
    {
        public override bool Equip(Entity entity) => false;
    }
}
