/*
 * Plays the opening turn of a computer-controlled hero to check how its behaviour weighs an
 * action, picks a target and pays for it. One content block supplies the actions, effects,
 * equipment and behaviours, and each test grants an action and a behaviour by id when it places a
 * hero. The acting hero is placed first, because PlayTurn plays just the first turn of the fight.
 * Weight asks the placed hero's behaviour for its value and can be called before or after that
 * turn. Food, population, reserves and spare equipment go to the enemy side, reached through the
 * static FightManager.
 */
using Velmora.Effects;
using Velmora.Fights;

namespace Velmora.Tests.Fights;

public sealed class BehaviourTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so no case sees the fight of
    /// another. An id belongs to its kind: garrison names both an action and the effect it leaves.
    /// A curve is a list of [input, output] points with straight lines between, so [[0, 2], [1, 0]]
    /// gives 0.5 at 0.75.
    /// </summary>
    private readonly TestFight fight = new("""
        - !NormalAttackAT {id: bite}
        - !HealAT {id: mend, staminaConsume: 15}
        - !AbsorbAT {id: swallow, _vision: brief}
        - !BurnAreaAT {id: kindle, burnEffectID: fire}
        - !BurnAreaEffect {id: fire, remainTurn: 3}
        - !MoveAT {id: move}
        - !LayoutAT {id: layout}
        - !ReproduceAT {id: breed}
        - !EquipAT {id: equip}
        - !GarrisonAT {id: garrison}
        - !GarrisonEffect {id: garrison}
        - !HarvestAT {id: harvest}
        - !WithdrawAT {id: withdraw, _withdrawVision: brief}
        - !Equipment {id: hoe, profession: Farmer}
        - !Equipment {id: club, profession: Champion}
        - !Equipment {id: sword, profession: Champion}
        - !Hero {id: late_mage, like: mage, allHeroAttributes: [{attributes: {remain_layout_turn: 1}}]}

        - !NormalAttackAI
          id: attack
          attackATID: bite
          trend: 3
          professionWeights: {Mage: 2}
          withHealthRate: true
          healthRateCurve: [[0, 2], [1, 0]]
        - !HealAI
          id: heal
          activeId: mend
          professionHealWeights: {Doctor: 1, Champion: 1}
          healthRateCurve: [[0, 1], [1, 0]]
        - !AbsorbAI {id: absorb, activeID: swallow, _absorbEntities: [mage], healthWeightCurve: [[0, 4], [1, 0]]}
        - !BurnAreaAI {id: burn, activeID: kindle, professionWeights: {Mage: 1}}
        - !MoveAI {id: middle, columeTrends: [1, 3, 0]}
        - !MoveAI {id: shield, protectTrends: {Doctor: 2}}
        - !MoveAI {id: hide, protectedTrends: {Champion: 2}}
        - !DiceHeroAI {id: hide_less, _childrenAI: [{like: hide, protectedTrends: {Champion: 1}}]}
        - !LayoutAI
          id: reinforce
          professionUnits:
            Champion: {maxNum: 1, rowWeights: [9, 9, 9], weightRates: [1, 1]}
            Smith: {rowWeights: [2, 1, 1], weightRates: [1]}
            Mage: {rowWeights: [5, 5, 5], weightRates: [1]}
        - !ReproduceAI
          id: reproduce
          reproduceId: breed
          reproduceUnits: [{id: smith, layoutYs: [5]}]
          weightEntityParam: true
          weightEntityParamNames: [physique]
          weightExpression: "{0} - 2"
        - !EquipAI {id: dress, equipATID: equip, equipedRates: [1, 0.5], equipmentRates: {sword: 3, hoe: 9}}
        - !GarrisonAI {id: rest, weightStaminaCurve: 1}
        - !HarvestAI {id: reap, weightFoodRateCurve: [[0, 4], [2, 0]]}
        - !WithdrawAI {id: desert}
        - !UniversalAI {id: any, activeId: harvest, limitor: true, isFoodWeight: true, foodWeightCurve: [[0, 0], [10, 5]]}
        """);

    private static FightTeamData Side => FightManager.EnemyTeam;

    public void Dispose() => fight.Dispose();

    /// <summary>
    /// The mage has 75 of 100 health, which the curve turns into 0.5, so the weight is trend 3
    /// times profession weight 2 times 0.5, or 3. The farmer is far weaker but has no entry in
    /// professionWeights, so it is spared. With an upkeep of 10, a stamina of 31 still permits the
    /// bite and 30 does not.
    /// </summary>
    [Theory]
    [InlineData("stamina=31 turn_stamina=10", 3, 10)]
    [InlineData("stamina=30 turn_stamina=10", 0, 0)]
    public void AnAttackGoesForWhomItValuesIfStaminaIsLeftForTheUpkeep(string with, float weight, float damage)
    {
        fight.Enemy("rat", 1, 3, $"bite {with}", "attack").Friend("farmer", 0, 2, "health=10").Friend("mage", 1, 2, "health=75");
        Assert.Equal(weight, Weight("rat"));
        PlayTurn();
        Assert.Equal((0, damage), (fight.HealthLost("farmer"), fight.HealthLost("mage")));
    }

    [Fact]
    public void AHealGoesToTheNeediestOfItsOwnHalf()
    {
        fight.Enemy("doctor", 1, 5, "mend health=60", "heal").Enemy("rat", 1, 3, "health=30").Enemy("mage", 0, 3, "health=5")
            .Friend("knight", 1, 2, "health=5");
        PlayTurn();
        // HealthLost counts from the health a hero was placed with, so healing shows as a negative
        // loss. The mage is worse off than the rat but its profession has no heal weight, and the
        // knight stands on the other half, so neither may appear here.
        Assert.Equal(["rat"], new[] { "doctor", "rat", "mage", "knight" }.Where(name => fight.HealthLost(name) < 0));
        // The full 100 less the staminaConsume of 15 set on mend.
        Assert.Equal(85, fight.Attribute("doctor", Attributes.Stamina));
    }

    [Fact]
    public void AWoundedHeroSwallowsOnlyItsPrey()
    {
        fight.Enemy("rat", 1, 3, "swallow health=50", "absorb").Enemy("smith", 0, 3).Enemy("mage", 2, 5).Friend("knight", 1, 2);
        // Half health lies midway on the curve from 4 down to 0. The smith does not count as prey,
        // because _absorbEntities lists only the mage.
        Assert.Equal(2, Weight("rat"));
        PlayTurn();
        Assert.Equal(["rat", "smith"], FightTeam.Enemy.Heroes().Select(hero => hero.ID));
        Assert.Equal(90, fight.Attribute("rat", Attributes.Stamina));
    }

    [Fact]
    public void AFireIsLaidUnderTheTargetAndPaidForOnce()
    {
        fight.Enemy("rat", 1, 3, "kindle", "burn").Friend("knight", 2, 2).Friend("mage", 2, 0);
        PlayTurn();
        // The knight shares the mage's column and stands in front, so this also shows that the
        // fire is laid by profession weight and not by who is nearest.
        Assert.Equal(new Vector2Int(2, 0), Assert.Single(FightStateContainer.Instance.GetStateUnits<BurnAreaEffect>()).AreaIndex);
        Assert.Equal(80, fight.Attribute("rat", Attributes.Stamina));
    }

    /// <summary>
    /// The entries of columeTrends stand for depth from the front: rows 3, 4 and 5 of the enemy
    /// half are entries 0, 1 and 2, so [1, 3, 0] leads to row 4 from any of them. The shield
    /// behaviour seeks the slot in front of the doctor at (1, 5), which is (1, 4). The hide
    /// behaviour seeks a slot behind the rat in column 1.
    /// </summary>
    [Theory]
    [InlineData("middle", 0, 3, null, 0, 4)]
    [InlineData("middle", 0, 4, null, 0, 4)]
    [InlineData("middle", 0, 5, null, 0, 4)]
    [InlineData("shield", 0, 4, null, 1, 4)]
    [InlineData("hide", 2, 4, null, 1, 4)]
    [InlineData("hide", 2, 5, null, 2, 5)]
    [InlineData("hide", 2, 5, "hide", 2, 5)]
    [InlineData("hide", 2, 5, "hide_less", 1, 5)]
    public void AMoverSeeksItsDepthAWardOrCoverAndTakesCoverOnlyFromWhoValuesItLess(
        string ai, int column, int row, string? doctorsAI, int toColumn, int toRow)
    {
        // From (2, 5) the cover next to the mage is the doctor's own slot. A doctor without a
        // behaviour, or with the same trend of 2, keeps it; only hide_less, whose nested behaviour
        // values cover at 1, gives way.
        fight.Enemy("mage", column, row, "move", ai).Friend("knight", 1, 2).Enemy("rat", 1, 3).Enemy("doctor", 1, 5, "move", doctorsAI);
        PlayTurn();
        Assert.Equal(new Vector2Int(toColumn, toRow), fight["mage"].Card.Slot());
    }

    /// <summary>
    /// A population of 0 blocks the placement, but a side with no population entry at all is not
    /// limited and ends at -1. With the rat in column 1 the newcomer lands in column 2 of the same
    /// row. With the rat in column 2 nobody joins, and the population stays unspent.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, 0)]
    [InlineData(1, null, true, -1)]
    [InlineData(1, 0, false, 0)]
    [InlineData(2, 1, false, 1)]
    public void AReserveJoinsARowWhereAHeroStandsForOneOfThePopulation(int column, int? population, bool placed, int left)
    {
        // Knight and late_mage have higher row weights than the smith and would go first if they
        // could. The rat already fills the single Champion place set by maxNum, and late_mage must
        // still wait one turn, which leaves the smith.
        Side.heros.AddRange(new[] { "knight", "late_mage", "smith" }.Select(id => EntityFactory.GetHeroInstance(id)!));
        Side.heros.ForEach(hero => hero.ResetAttributes());
        // Checked again on the grid below, so that a reserve hero is known to keep its rank when
        // it is placed.
        Side.heros[2].Rank = 2;
        if (population is { } count)
            Side.AddItems(ItemIDs.Population, count);
        fight.Enemy("rat", column, 4, "layout", "reinforce").Friend("farmer", 1, 2);
        PlayTurn();

        Assert.Equal((placed ? 2 : 1, left), (FightTeam.Enemy.Heroes().Count, Side.Stock(ItemIDs.Population)));
        Assert.Equal(placed, new Vector2Int(2, 4).Hero() is { ID: "smith", Rank: 2, IsAlive: true });
    }

    [Fact]
    public void ABreederNeedsSubstanceAndRoomAndBearsOneOfAKindAtATime()
    {
        fight.Enemy("rat", 0, 5, "breed", "reproduce").Friend("knight", 1, 2).Enemy("mage", 1, 5).Enemy("doctor", 2, 5);
        fight["rat"].WriteObject("physique", 9f);
        // Row 5 is the only row allowed by layoutYs, and rat, mage and doctor fill it. Once the
        // mage leaves, the expression gives 9 - 2 = 7.
        Assert.Equal(0, Weight("rat"));
        fight["mage"].Card.LeaveGrid();
        Assert.Equal(7, Weight("rat"));

        PlayTurn();
        // This frees a second slot, so the weight of 0 below comes from the smith that is already
        // alive and not from a lack of room.
        fight["doctor"].Card.LeaveGrid();
        Assert.Equal(
            ("smith", 70, 0),
            (new Vector2Int(1, 5).Hero()?.ID, fight.Attribute("rat", Attributes.Stamina), Weight("rat")));
    }

    [Fact]
    public void AHeroPutsOnTheBestThatItMayWearUntilItIsFull()
    {
        // The hoe has the highest rate but is for Farmers, so the rat takes the sword at 3 and
        // then a club. The two entries of equipedRates allow two pieces; the third action point is
        // there to show that it stops when full, not when out of points.
        foreach (var id in new[] { "hoe", "club", "sword", "club" })
            Side.AddEquipment((Equipment)ItemFactory.GetItemInstance(id)!);
        fight.Enemy("rat", 1, 3, "equip turn_action_point=3", "dress").Friend("knight", 1, 2);
        PlayTurn();

        Assert.Equal(["sword", "club"], fight["rat"].EquipmentInventory.GetAllEquipments().Select(piece => piece.ID));
        Assert.Equal(["hoe", "club"], Side.Equipments.Select(piece => piece.ID));
        Assert.Equal(80, fight.Attribute("rat", Attributes.Stamina));
    }

    /// <summary>
    /// A guard_food of 2.5 costs 2 food, while 3.5 cannot be paid with 3, which fits rounding
    /// halves to the even number. A meal adds 30 saturation, and each point of saturation then
    /// becomes 2 stamina: 30 + 30 - 20 = 40 and 20 + 40 = 60. In the last case nothing is eaten,
    /// and the exchange stops at the stamina limit of 100, for 5 saturation.
    /// </summary>
    [Theory]
    [InlineData("saturation=30 stamina=20 guard_food=2.5", 2, false, 0, 40, 60)]
    [InlineData("saturation=30 stamina=20 guard_food=3.5", 3, false, 3, 30, 20)]
    [InlineData("saturation=30 stamina=20", 2, true, 2, 40, 60)]
    [InlineData("saturation=60 stamina=90", 2, false, 2, 55, 100)]
    public void AGarrisonEatsWhenHungryAndTurnsSaturationIntoStamina(
        string with, int food, bool mealIsFree, int foodLeft, float saturation, float stamina)
    {
        Side.AddItems(ItemIDs.Food, food);
        // Cancelling the change of stock makes the meal free without taking it away: the food
        // stays at 2, yet saturation and stamina rise as in the paid case.
        EventBus.Subscribe<AddFightItemCountInfo>(meal => meal.isCancel = mealIsFree);
        fight.Enemy("rat", 1, 3, $"garrison {with}", "rest").Friend("knight", 1, 2);
        PlayTurn();

        Assert.Equal(
            (foodLeft, saturation, stamina),
            (Side.Stock(ItemIDs.Food), fight.Attribute("rat", Attributes.Saturation), fight.Attribute("rat", Attributes.Stamina)));
        Assert.IsType<GarrisonEffect>(Assert.Single(fight.Effects("rat")));
    }

    [Fact]
    public void AHarvestIsWeighedByTheMealsThatTheWholeHalfHasLeft()
    {
        Side.AddItems(ItemIDs.Food, 4);
        fight.Enemy("farmer", 1, 3, "harvest", "reap").Enemy("rat", 0, 3).Friend("knight", 1, 2);
        // The 4 food are one meal for both heroes at 2 each, a rate of 1, and the curve gives 2
        // there. The harvest brings 5 more, and 9 / 4 lies beyond the end of the curve, where the
        // weight is 0.
        Assert.Equal(2, Weight("farmer"));
        PlayTurn();
        Assert.Equal((9, 90, 0), (Side.Stock(ItemIDs.Food), fight.Attribute("farmer", Attributes.Stamina), Weight("farmer")));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void AHeroDesertsWithItsEquipmentWhenTheSideCannotFeedIt(int food, bool stays)
    {
        Side.AddItems(ItemIDs.Food, food);
        var sword =
            fight.Enemy("rat", 1, 3, "withdraw", "desert").Friend("knight", 1, 2).Enemy("mage", 0, 3).Wear("rat", "sword");
        PlayTurn();
        fight.Wait(1);

        Assert.Equal((stays, "knight"), (fight["rat"].Card.IsPlaced(), fight.Acting));
        // A deserter's sword goes back to the pool, so the factory hands out the very same object.
        // If the rat stays, the sword is still worn and the factory must supply another.
        Assert.Equal(!stays, ItemFactory.GetItemInstance("sword") == sword);
    }

    [Fact]
    public void AnyActionIsWeighedByFoodAndLocksAndPaysForItself()
    {
        fight.Enemy("rat", 1, 3, "harvest", "any").Friend("knight", 1, 2);
        Assert.Equal(0, Weight("rat"));
        Side.AddItems(ItemIDs.Food, 4);
        Assert.Equal(2, Weight("rat"));

        PlayTurn();
        // With 9 food the curve alone would give 4.5, so the 0 below can only come from the lock.
        fight["rat"].GetUniqueActiveTraits()[0].Lock();
        Assert.Equal((9, 90, 0), (Side.Stock(ItemIDs.Food), fight.Attribute("rat", Attributes.Stamina), Weight("rat")));
    }

    /// <summary>
    /// Needs a hero that was placed with a behaviour. It reads the first HeroAIStateUnit and
    /// computes the weight afresh, so changes made by a test since the last call count.
    /// </summary>
    private float Weight(string name) => fight[name].GetStateUnits<HeroAIStateUnit>()[0].AI!.GetWeight();

    private void PlayTurn() => fight.Start().AwaitNextTurn();
}
