/*
 * Covers actions whose result lies in stocks, equipment, places on the field or the weather.
 * SupplyFood sets up the food, and Food reads it back as the player's amount followed by the other
 * side's. Material and population are read from the static FightManager.SelfTeam and the weather
 * from FightStateContainer, so each test creates its fight before touching them. Settle or Wait
 * comes before an assertion wherever the result waits for a vision.
 */
using Velmora.Fights;
using Velmora.Traits;
using Velmora.Weathers;
using static Velmora.Tests.RuleFight;

namespace Velmora.Tests.Traits;

/// <summary>The actions that work on stocks, equipment, the field and the weather.</summary>
public sealed class ColonyActionTests
{
    /// <summary>
    /// Both sides start with 20, so a change shows whose stock was used. HarvestAT feeds the user's
    /// side, while ItemStorageAT takes its 15 from the player's stock even when the rat uses it. A
    /// meal of 21 cannot be paid and takes nothing.
    /// </summary>
    [Theory]
    [InlineData("!HarvestAT {id: it, _harvestVision: brief}", "rat", 20, 25, "食物+5")]
    [InlineData("!EatAT {id: it, increment: 1.5, _vision: brief, _healTextVision: floating}", "knight", 15, 20, "5+1.5体型")]
    [InlineData("!EatAT {id: it, consumeFood: 21, _vision: brief}", "knight", 20, 20, "")]
    [InlineData("!BorrowFoodAT {id: it, lendTeam: Enemy}", "knight", 25, 15, "")]
    [InlineData("!ItemStorageAT {id: it}", "rat", 5, 20, "")]
    [InlineData("!SmeltAT {id: it, increamentMaterial: 4}", "knight", 20, 20, "材料+4")]
    public void WhatAnActionMakesOfTwentyFoodOnEachSide(string action, string user, int own, int opposing, string said)
    {
        using var fight = Duel($"- {action}", "it turn_action_point=2", "it");
        SupplyFood(20, 20);
        fight.Use(user, "it");
        fight.Wait(1);
        Assert.Equal(((own, opposing), said), (Food, string.Concat(fight.Texts)));
        Assert.Equal(fight.Action() is SmeltAT ? 4 : 0, FightManager.SelfTeam.Stock(ItemIDs.Material));
    }

    /// <summary>
    /// Equal rates fix the return at three times the 5 invested: 0 - 5 = -5, then -5 + 15 = 10.
    /// </summary>
    [Fact]
    public void AnInvestmentMayRunIntoDebtAndReturnsOnceAtTheHerosNextTurn()
    {
        using var fight = Duel("- !InvestAT {id: it, minFoodRate: 3, maxFoodRate: 3, _investVision: brief}", "it");
        fight.Use("knight", "it");
        fight.PassTo("knight");
        // The knight's turn has begun, but the return waits for its vision, so the debt still
        // stands until Settle.
        Assert.Equal(-5, Food.Own);
        fight.Settle();
        Assert.Equal(10, Food.Own);
        // Two more rounds show that the investment does not pay again.
        fight.Pass(4);
        Assert.Equal(10, Food.Own);
        Assert.Equal(["食物-5", "食物+15"], fight.Texts.Where(text => text.StartsWith("食物")));
    }

    /// <summary>
    /// Saturation above 30 becomes stamina at two for one, at most 20 at a time and no more than
    /// stamina can take: 95 and 50 become 75 and 90, while 35 and 50 become 30 and 60. A meal is
    /// added first, so 35 + 30 - 20 = 45. At 15, even after a meal, nothing is converted.
    /// </summary>
    [Theory]
    [InlineData("saturation=95 stamina=50", null, 75, 90)]
    [InlineData("saturation=95 stamina=90", null, 90, 100)]
    [InlineData("saturation=95 guard_restamina_rate=0", null, 75, 100)]
    [InlineData("saturation=90 stamina=50", false, 70, 90)]
    [InlineData("saturation=35 stamina=50", false, 30, 60)]
    [InlineData("saturation=35 stamina=50", true, 45, 90)]
    [InlineData("saturation=5 stamina=50 guard_resaturation=10", true, 15, 50)]
    public void AGarrisonTurnsSpareSaturationIntoStamina(string with, bool? eats, float saturation, float stamina)
    {
        using var fight = Duel("- !GarrisonAT {id: it, name: 驻守, garrisonEffectID: mark}", $"it {with}");
        SupplyFood(2);
        fight.Action().ToAction();
        // A null row expects no question at all, as at a saturation of 95, where a meal is not
        // offered.
        if (eats is { } answer)
            fight.Screens.Answer(answer);

        Assert.Equal(saturation, fight.Attribute("knight", Attributes.Saturation));
        Assert.Equal(stamina, fight.Attribute("knight", Attributes.Stamina));
        Assert.Equal((eats == true ? 0 : 2, "mark"), (Food.Own, fight.EffectIDs("knight")));
    }

    /// <summary>
    /// The price of 7.9 is compared unrounded, so 8 is enough and 7 is not. With too little the
    /// question still appears, with a warning and without the means to confirm.
    /// </summary>
    [Theory]
    [InlineData(8, "")]
    [InlineData(7, "\n<color=\"red\">当前食物不足，无法进食")]
    public void AGarrisonOffersAMealOnlyWhileTheFoodLasts(int food, string warning)
    {
        using var fight = Duel("- !GarrisonAT {id: it}", "it saturation=50 guard_food=7.9");
        SupplyFood(food);
        fight.Action().ToAction();
        Assert.Equal(("是否进食?(需消耗7.9食物)" + warning, warning == ""), (fight.Screens.Question, fight.Screens.MayConfirm));
    }

    /// <summary>
    /// The debt is the 5 lent plus the whole part of the interest: 5 + 2 = 7. The borrower pays
    /// only what it has, and each missing unit costs the lender one health: with 4 in stock, 4 are
    /// paid and 3 hurt. A stock below 0 pays nothing and is not lowered.
    /// </summary>
    [Theory]
    [InlineData(10, false, 7, 3, 0)]
    [InlineData(4, false, 4, 0, 3)]
    [InlineData(-6, false, 0, -6, 7)]
    [InlineData(10, true, 0, 10, 0)]
    public void ADebtIsCollectedOnceAndItsShortfallHurtsTheLender(
        int has, bool lenderLeaves, int own, int opposing, float hurt)
    {
        using var fight = Duel("""
            - !BorrowFoodAT {id: lend, borrowTeam: Enemy}
            - !CollectDebtAT {id: it, lendTeam: Friend, _vision: brief}
            """, "lend it turn_action_point=3");
        // Lending moves 5 across, so the borrower ends up with exactly the amount in "has" and the
        // lender with 0.
        SupplyFood(5, has - 5);
        fight.Use("knight", "lend");
        fight["knight"].WriteObject("food_interest", 2.9f);

        fight.Action().ToAction();
        // The lender goes while the collection is still under way, and the debt must lapse with
        // it.
        if (lenderLeaves)
            fight["knight"].Card.LeaveGrid();
        fight.Settle();
        if (!lenderLeaves)
        {
            // A second collection must find no debt left, so neither stock nor health may move
            // again.
            fight.Use("knight", "it");
            Assert.Equal(hurt, fight.HealthLost("knight"));
        }
        Assert.Equal((own, opposing), Food);
    }

    /// <summary>
    /// Storing takes 15 and lifts the limit on releasing. The release gives back 14 and empties the
    /// store, which limits the action again.
    /// </summary>
    [Fact]
    public void WhatIsStoredCanBeReleasedOnceAtALoss()
    {
        using var fight = Duel("""
            - !ItemStorageAT {id: store}
            - !ItemStorageAT {id: it, store: false, initDescription: "{0}"}
            """, "store it turn_action_point=2");
        SupplyFood(15);
        fight.Use("knight", "store");
        Assert.Equal((0, "15"), (fight.Action().Limitor, fight.Action().Description));
        fight.Use("knight", "it");
        Assert.Equal((1, 14), (fight.Action().Limitor, Food.Own));
    }

    /// <summary>
    /// Follows one sword from blueprint to hand and back. Forging costs 3 × 1.5 = 4.5, and the
    /// stock of 5 ends at 0, so the price is rounded up.
    /// </summary>
    [Fact]
    public void AnAffordableBlueprintIsForgedWornByItsProfessionAndTakenOffAgain()
    {
        using var fight = Duel("""
            - !ForgeAT {id: it, equipmentBlueprintTeam: Friend, forgeMaterialRate: 1.5}
            - !EquipAT {id: equip}
            - !DisarmAT {id: disarm}
            - !UniversalEquipment {id: sword, profession: Champion | Smith, spendMaterial: 3, _attributeValueMap: {power: 4}}
            - !Equipment {id: staff, profession: Mage, spendMaterial: 4}
            """, "it equip disarm turn_action_point=3");
        var side = FightManager.SelfTeam;
        // The staff tests two filters: at 4 × 1.5 = 6 material it is too dear to forge, and as a
        // mage's piece it is not offered to the knight for wearing.
        side.equipmentBlueprints.AddRange(Piece("sword"), Piece("staff"));
        side.AddEquipment(Piece("staff"));
        side.AddItems(ItemIDs.Material, 5);

        UseOnTheOnlyChoice("it");
        Assert.Equal(0, side.Stock(ItemIDs.Material));
        // The staff is at index 0 and the forged sword at 1. It must be a separate object, or
        // wearing it would alter the blueprint.
        Assert.DoesNotContain(side.Equipments[1], side.equipmentBlueprints);
        UseOnTheOnlyChoice("equip");
        Assert.Equal(14, fight.Attribute("knight", Attributes.Power));
        UseOnTheOnlyChoice("disarm");
        Assert.Equal(10, fight.Attribute("knight", Attributes.Power));

        static Equipment Piece(string id) => (Equipment)ItemFactory.GetItemInstance(id)!;

        void UseOnTheOnlyChoice(string traitID)
        {
            fight.Action(traitID: traitID).ToAction();
            // Assert.Single is a check in itself: any further choice means that a filter has let
            // something through.
            fight.Screens.Pick(Assert.Single(fight.Screens.Choices));
        }
    }

    /// <summary>
    /// The knight stands at (1, 2), so (1, 3) would be next to it but lies on the other half and is
    /// not offered. The smith's slot is offered although it is taken.
    /// </summary>
    [Fact]
    public void AMoveStaysOnItsHalfAndChangesPlacesWithAFriend()
    {
        using var fight = Duel("- !MoveAT {id: it, moveVision: !SwapVision {}}", "it").Friend("smith", 1, 1);
        fight.Action().ToAction();
        Assert.Equal([new(0, 2), new(2, 2), new Vector2Int(1, 1)], fight.Screens.Choices.Select(fight.View.GetIndex));

        fight.Screens.Pick(fight["smith"].Card);
        fight.Settle();
        // The smith now heads the column, which it does only if the two have really changed
        // places.
        Assert.Equal([fight["smith"], fight["knight"]], FightTeam.Friend.Column(1).Heroes());
    }

    [Fact]
    public void AReserveThatIsNotYetOnTheFieldJoinsForOneOfThePopulation()
    {
        using var fight = Duel("- !LayoutAT {id: it}", "it");
        var side = FightManager.SelfTeam;
        // The roster holds a knight that is already on the field, so only the mage may be offered.
        side.heros.AddRange(EntityFactory.GetHeroInstance("knight")!, EntityFactory.GetHeroInstance("mage")!);
        side.AddItems(ItemIDs.Population, 3);

        fight.Action().ToAction();
        fight.Screens.Pick(Assert.Single(fight.Screens.Choices));
        Assert.Equal(["knight", "mage"], FightTeam.Friend.Heroes().Select(hero => hero.ID));
        Assert.Equal(2, side.Stock(ItemIDs.Population));
    }

    /// <summary>
    /// The passive "mourned" would mark the smith if the departure counted as a death. The null row
    /// checks that the hero also leaves when there is no vision to wait for.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("brief")]
    public void WithdrawingIsNoDeathAndEndsOnlyTheHerosOwnTurn(string vision)
    {
        using var fight = Duel($$"""
            - !WithdrawAT {id: it, _withdrawVision: {{vision}}}
            - !HeroDeathPT {id: mourned, effectID: mark}
            """, "it mourned").Friend("smith", 0, 0);
        fight.Use("knight", "it");
        fight.Wait(2);

        Assert.Equal((false, false), (fight["knight"].Card.IsPlaced(), fight["knight"].IsInited));
        // The rat follows directly, so the withdrawal ends one turn and does not skip another.
        Assert.Equal(["knight", "rat"], fight.Turns);
        Assert.Empty(fight.Effects("smith"));
    }

    [Fact]
    public void ABirthTakesSubstanceOnlyFromAHeroThatHasSome()
    {
        using var fight = Duel("- !ReproduceAT {id: it, _vision: brief}", rat: "it");
        var breed = fight.Trait<ReproduceAT>("rat", "it");
        // Layout is called directly, which leaves out the choice of hero and slot. Without a
        // "physique" the birth succeeds and must not create the value.
        breed.Layout("farmer", 0, 4);
        Assert.False(fight["rat"].ContainsObject("physique"));
        fight["rat"].WriteObject("physique", 2f);
        breed.Layout("mage", 2, 5);

        // A birth costs 3, and the value may fall below 0: 2 - 3 = -1.
        Assert.Equal(-1, fight["rat"].ReadNumber("physique"));
        var living = FightTeam.Enemy.Slots().Heroes().Where(hero => hero.IsAlive);
        Assert.Equal(["rat", "farmer", "mage"], living.Select(hero => hero.ID));
    }

    /// <summary>
    /// A curve value is rounded to the nearest whole number and a half goes to the even one, so 2.5
    /// gives 2 turns and 3.5 gives 4. When the call fails or the rain may not be replaced, the rain
    /// stays with its own count of -1.
    /// </summary>
    [Theory]
    [InlineData("turnPCurve: 2.5", "rain", "snow", 2)]
    [InlineData("turnPCurve: 3.5, changeWeatherAfterVision: false", "snow", "snow", 4)]
    [InlineData("sucProbability: 0", "rain", "rain", -1)]
    [InlineData("unreplaceWeathers: [rain]", "rain", "rain", -1)]
    public void AWeatherIsCalledForTheTurnsOfItsCurve(string fields, string atOnce, string afterVision, int turns)
    {
        using var fight = Duel($"- !WeatherAT {{id: it, weatherID: snow, _sucVision: brief, {fields}}}", "it").Under("rain");
        fight.Action().ToAction();
        Assert.Equal(atOnce, FightStateContainer.CurrentWeather!.ID);
        fight.Settle();
        var weather = FightStateContainer.CurrentWeather;
        Assert.Equal((afterVision, turns), (weather.ID, weather.RemainTurn));
    }

    /// <summary>
    /// One turn passes between the two uses. Starting from 2, 1 is left, and the second use sets it
    /// to 2 or, when additive, to 1 + 2 = 3. Starting from 5, 4 are left, and the additive form
    /// makes 4 + 5 = 9.
    /// </summary>
    [Theory]
    [InlineData("additiveRemainTurn: false", 2, 2)]
    [InlineData("additiveRemainTurn: true", 2, 3)]
    [InlineData("randomTurn: true", 5, 4)]
    [InlineData("randomTurn: true, additiveRemainTurn: true", 5, 9)]
    public void AWeatherEventIsStartedAndATurnLaterProlonged(string fields, int first, int second)
    {
        using var fight = Duel($$"""
            - !LocustPlagueState {id: locusts}
            - !AddWeatherEventAT {id: it, weatherEventName: locusts, randomTurnRange: [5, 6], changeEntityParam: true,
                setValue: 4, {{fields}}}
            """, "it");
        fight.Use("knight", "it");
        Assert.Equal(first, Running().RemainTurn);
        fight.PassTo("knight");
        fight.Use("knight", "it");
        Assert.Equal((second, 4), (Running().RemainTurn, fight["knight"].ReadNumber("colony")));

        // Also asserts that the second use works on the running event and does not start another
        // beside it.
        static WeatherStateUnit Running() => Assert.Single(FightStateContainer.Instance.GetStateUnits<WeatherStateUnit>());
    }
}
