/*
 * Shows what passives do to damage, effects, attributes and stocks without any button being
 * pressed. Each test gives a hero the passive in the trait text, causes an event through a helper
 * such as Hurt, Attack, Give or Pass, and then reads attributes, effects or Food. Several passives
 * answer a tick after the event, so those tests call Step before they look. Turns matter as well:
 * Pass moves on by one turn, and PassTo runs until the named hero is acting.
 */
using Velmora.Fights;
using Velmora.Traits;
using static Velmora.Core.Entities.DamageType;
using static Velmora.Tests.RuleFight;

namespace Velmora.Tests.Traits;

/// <summary>
/// The helpers for damage are not interchangeable. Attack names an attacker, Hurt names only the
/// victim, and HurtByEffect deals the damage as that of an effect, and many passives answer only
/// one of these.
/// </summary>
public sealed class PassiveTests
{
    /// <summary>
    /// The kinds are tried with an id and nothing else, so a new passive has to work with its
    /// default fields.
    /// </summary>
    public static TheoryData<string> Kinds => KindsOf<Passive>();

    /// <summary>
    /// A passive may hook into the hero, the turn or the fight, and it must let go of all of it
    /// even when the hero leaves during its own turn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void AHeroThatLeavesInItsTurnLeavesNoListenerOfAPassiveBehind(string kind)
    {
        using var fight = Duel($"- !{kind} {{id: it}}");
        // Both counts are taken in the rat's turn, so listeners that belong to the course of a
        // turn are the same in each.
        fight.Pass();
        var before = fight.Listeners();
        fight.Friend("smith", 0, 0, "it").PassTo("smith");

        fight["smith"].Card.LeaveGrid();
        fight.PassTo("rat");
        Assert.Equal(before, fight.Listeners());
        // The total above covers the fight, and this adds the hero's own events. Counts cannot be
        // negative, so a sum of 0 means that both are empty.
        Assert.Equal(0, fight["smith"].onDamage.GetListernerCount() + fight["smith"].onAttributeChange.GetListernerCount());
    }

    /// <summary>
    /// Armour of 4 applies to physical damage alone, and the order matters: halving before it gives
    /// 20 × 0.5 - 4 = 6, after it (20 - 4) × 0.5 = 8, and priority 60 moves the second form ahead
    /// of the armour again. A rate of 0 leaves 0, not the least damage of 1. Distance rates are
    /// added to 1 and picked by distance, here index 1: 1 + 1 doubles 20 to 40, 1 - 2 is held at 0,
    /// and a list that is too short changes nothing.
    /// </summary>
    [Theory]
    [InlineData("!InfoPT {id: it}", Physical, 16, 16)]
    [InlineData("!DamageAdjustPT {id: it, damageType: Physical, damageRate: 0.5}", Physical, 6, 6)]
    [InlineData("!DamageAdjustPT {id: it, damageType: Physical, damageRate: 0}", Physical, 0, 0)]
    [InlineData("!DamageAdjustPT {id: it, damageType: Physical, damageRate: 0.5, adjustOrigin: false}", Physical, 8, 8)]
    [InlineData("!DamageAdjustPT {id: it, damageType: Physical, damageRate: 0.5, adjustOrigin: false, "
        + "damageEventPriority: 60}", Physical, 6, 6)]
    [InlineData("!DistanceDamageAdjustPT {id: it, damageType: Ice, damageRates: [0, 1, -1]}", Ice, 40, 20)]
    [InlineData("!DistanceDamageAdjustPT {id: it, damageType: Ice, damageRates: [0, -2], damageEffect: true}", Ice, 0, 0)]
    [InlineData("!DistanceDamageAdjustPT {id: it, damageType: Ice, damageRates: [5]}", Ice, 20, 20)]
    [InlineData("!DodgePT {id: it, dodgeProbability: 1}", Arcana, 0, 20)]
    [InlineData("!DodgePT {id: it, dodgeProbability: 1, dodgeEffectDamage: true}", Arcana, 0, 0)]
    [InlineData("!DodgePT {id: it, dodgeProbability: 0}", Arcana, 20, 20)]
    public void WhatTwentyFromAnAttackAndFromAnEffectCostAHeroWithFourArmour(
        string passive, DamageType type, float ofAttack, float ofEffect)
    {
        using var fight = Duel($"- {passive}", "it armor=4");
        fight.Attack("rat", "knight", 20, type);
        Assert.Equal(ofAttack, fight.HealthLost("knight"));
        // Damage from an effect gets past dodging and the distance rates unless the passive's own
        // switch includes it.
        Assert.Equal(ofEffect, fight.HurtByEffect("knight", type, 20, from: "rat"));
    }

    /// <summary>
    /// The first damage that is not an effect's uses up the chance, whether or not it can be
    /// escaped. Poison cannot, so in the last pair both hits cost 1.
    /// </summary>
    [Fact]
    public void LookingDownEscapesTheFirstDamageOfATurnAndSaysSoOnlyWhenItDoes()
    {
        using var fight = Duel("- !LookDownPT {id: it, sucTipReferenceName: float_text_quque}", "it");
        // The elements are evaluated from left to right. The effect therefore comes first and must
        // leave the chance for the Flame that follows.
        Assert.Equal([1, 0, 1], [fight.HurtByEffect("knight", Flame, 1), Hit(Flame), Hit(Flame)]);
        fight.Pass();
        // It is now the rat's turn, which does not renew the knight's chance.
        Assert.Equal(1, Hit(Flame));
        fight.Pass();
        Assert.Equal([1, 1], [Hit(Poison), Hit(Flame)]);
        fight.Wait(1);
        // Five hits were dealt, but only the one that was escaped may show the text.
        Assert.Single(fight.Texts, "闪避");

        float Hit(DamageType type) => fight.Hurt("knight", type, 1);
    }

    /// <summary>
    /// Only a loss that would kill is cut down: 9 of 10 leaves 1 by itself and shows nothing, while
    /// 15 + 15 is held at 1 and shows the vision. Poison is outside the damage types of the
    /// passive, and 10 of it kills on its own.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 9, 0, 1, false)]
    [InlineData(1, 15, 15, 0, 1, true)]
    [InlineData(1, 0, 15, 10, 0, false)]
    [InlineData(1, 0, 5, 0, 5, false)]
    [InlineData(0, 0, 15, 0, 0, false)]
    public void HoldingOnLeavesOneOfTenHealthAndIgnoresWhatWasDodged(
        int chance, float flame, float ice, float poison, float left, bool shown)
    {
        using var fight = Duel(
            $"- !HoldOnPT {{id: it, sucP: {chance}, damageType: Physical | Flame | Ice, sucVision: slow}}", "it health=10");
        // This makes the hero dodge the 50 physical damage. Were that still counted, the row with
        // 9 ice would seem deadly and show the vision.
        fight.Give("knight", "untouchable");
        fight["knight"].ToDamage(
            new DamageInfo(null, [new(Physical, 50), new(Flame, flame), new(Ice, ice), new(Poison, poison)]));
        Assert.Equal((left, shown), (fight.Attribute("knight", Attributes.Health), TestVision.Showing("slow").Length > 0));
    }

    /// <summary>
    /// Each digit is the armour after a hit, and every stack of "rage" adds 1. Without a threshold
    /// each hit gives a stack. With one, 15 is too little, 15 + 10 is enough, and the 30 gives no
    /// second stack in the same turn. In the knight's next turn the sum starts afresh and 20 is
    /// enough again, unless the reset mode is None.
    /// </summary>
    [Theory]
    [InlineData("damageEffect: true", "0000")]
    [InlineData("damageEffect: false", "1234")]
    [InlineData("damageEffect: false, enableDamageValue: true", "0112")]
    [InlineData("damageEffect: false, enableDamageValue: true, resetDamageValueMode: None", "0111")]
    public void HitsGiveAnEffectATickLaterEachOrOnceTheyAddUpInATurn(string fields, string stacksAfterEachHit)
    {
        using var fight = Duel($$"""
            - !DamageEffectPT {id: it, damageType: Flame, effectID: rage, {{fields}}}
            - !CorrosionEffect {id: rage, increment: 1}
            """, "it");
        var stacks = Hit(15) + Hit(10) + Hit(30);
        fight.PassTo("knight");
        Assert.Equal(stacksAfterEachHit, stacks + Hit(20));

        string Hit(float damage)
        {
            var before = fight.Attribute("knight", Attributes.Armor);
            fight.Hurt("knight", Flame, damage);
            // The effect must not arrive within the hit itself, or it could change the damage that
            // is still being worked out. It appears with the next Step.
            Assert.Equal(before, fight.Attribute("knight", Attributes.Armor));
            fight.Step();
            return $"{fight.Attribute("knight", Attributes.Armor)}";
        }
    }

    /// <summary>
    /// The gain is half of what was really lost: 8 × 0.5 = 4 for the knight and (8 - 2) × 0.5 = 3
    /// for the armoured smith. The rat dodges and the Flame has the wrong type, so neither adds
    /// anything.
    /// </summary>
    [Fact]
    public void DelightFeedsOnEverybodysDamageThatLands()
    {
        using var fight = Duel(
            "- !DelightPT {id: it, damageType: Physical, targetAttribute: power, incrementRate: 0.5}", "it")
            .Friend("smith", 0, 0, "armor=2");
        fight.Give("rat", "untouchable");
        foreach (var name in "knight smith rat".Split(' '))
            fight.Hurt(name, Physical, 8);
        fight.Hurt("smith", Flame, 8);
        Assert.Equal(10 + 4 + 3, fight.Attribute("knight", Attributes.Power));
    }

    /// <summary>
    /// The first hit has no attacker to poison but makes the knight untouchable. That lets it dodge
    /// the physical attack, so the rat stays clear. Flame is not dodged and brings the answer.
    /// </summary>
    [Fact]
    public void AnUndeadSighAnswersOnlyAHitThatLands()
    {
        using var fight = Duel("- !UndeadSighPT {id: it, attackerEffectID: poison, damagerEffectID: untouchable}", "it");
        fight.Hurt("knight", Flame, 1);
        fight.Attack("rat", "knight", 1);
        Assert.Equal(("untouchable", ""), (fight.EffectIDs("knight"), fight.EffectIDs("rat")));
        fight.Attack("rat", "knight", 1, Flame);
        Assert.Equal("poison", fight.EffectIDs("rat"));
    }

    /// <summary>
    /// After the hit the knight has 70 health, and its 10 power grows from there: 10 + 0.5 × 70 =
    /// 45, or 10 + 70 = 80. By damage the missing 30 counts, so 10 + 2 × 30 = 70.
    /// </summary>
    [Theory]
    [InlineData("!AttributeConvertPT {id: it, leftAttribute: health, rightAttribute: power, convertRate: 0.5}", 45)]
    [InlineData("!AttributeConvertPT {id: it, leftAttribute: health, rightAttribute: power, convertType: DeltaBase}", 20)]
    [InlineData("!HealthConvertPT {id: it, targetAttribute: power}", 80)]
    [InlineData("!HealthConvertPT {id: it, targetAttribute: power, byDamageHealth: true, rate: 2}", 70)]
    public void AConversionFollowsATickLateAndNotOnceTheHeroHasLeft(string passive, float power)
    {
        using var fight = Duel($"- {passive}", "it health=80");
        fight.Hurt("knight", Real, 10);
        Assert.Equal(10, fight.Attribute("knight", Attributes.Power));
        fight.Step();
        Assert.Equal(power, fight.Attribute("knight", Attributes.Power));

        fight.Hurt("knight", Real, 10);
        // The hero leaves between the hit and the tick, when a conversion is still due. It must
        // not write the power back to a hero whose attributes are gone.
        fight["knight"].Card.LeaveGrid();
        fight.Step();
        Assert.False(fight["knight"].TryGetAttribute(Attributes.Power, out _));
    }

    /// <summary>
    /// A turn would cost 100 of each, so the values hold only if they are set again. The 70 is kept
    /// as given, and 500 is cut to the upper bound of 100.
    /// </summary>
    [Fact]
    public void AFossilNeverTiresButKeepsWithinTheBounds()
    {
        using var fight = Duel(
            "- !FossilEnergyPT {id: it, fixedAttributes: [stamina, saturation], fixedValues: [70, 500]}",
            "it turn_stamina=100 turn_hunger=100");
        fight.Pass(3);
        Assert.Equal(70, fight.Attribute("knight", Attributes.Stamina));
        Assert.Equal(100, fight.Attribute("knight", Attributes.Saturation));
    }

    /// <summary>
    /// Each critical strike adds a fixed part and a share of the 10 power, both capped: 10 + 5 + 2
    /// = 17, then 10 + 10 + 4 = 24, then 10 + 10 + 5 = 25. The rat gains nothing in the knight's
    /// turn, but does in its own.
    /// </summary>
    [Fact]
    public void TensionGrowsWithTheHerosOwnCriticalHitsInItsOwnTurn()
    {
        using var fight = Duel("""
            - !TensePT {id: it, _attributeAdditiveUnits: [{name: power, perValue: 2, valueRange: [0, 5],
                perRate: 0.5, rateRange: [0, 1]}]}
            """, "it", "it");
        Assert.Equal([10, 17, 24, 25], [Strike("knight", false), Strike("knight"), Strike("knight"), Strike("knight")]);
        Assert.Equal(10, Strike("rat"));
        fight.Pass();
        Assert.Equal(17, Strike("rat"));

        float Strike(string name, bool crit = true)
        {
            // Two units in a single strike, both critical, must count as one critical hit.
            var units = new[] { Flame, Ice }.Select(type => new DamageInfoUnit(type, 1) { crit = crit });
            fight[name == "rat" ? "knight" : "rat"].ToDamage(new DamageInfo(fight[name].SceneObject, [.. units]));
            return fight.Attribute(name, Attributes.Power);
        }
    }

    /// <summary>
    /// Growth stops at 3, so 1.25 a turn reads 1.3, 2.5 and 3. With isInt the step loses its
    /// fraction: 1.9 becomes 1, and -1 climbs to 0, 1, 2. A step taken from the hero's object
    /// "none", which is not written, is 0, but 1 when isInt is set.
    /// </summary>
    [Theory]
    [InlineData("turnMode: HostTurnEnd, turnIncrement: 1.25", "1.3 2.5 3")]
    [InlineData("turnMode: HostTurnStart, turnIncrement: 1.9, isInt: true, initValue: -1", "0 1 2")]
    [InlineData("turnMode: HostTurnEnd, turnIncrementEntityObj: true, increEntityObjName: step", "0.5 1 1.5")]
    [InlineData("turnMode: HostTurnEnd, turnIncrementEntityObj: true, increEntityObjName: none", "0 0 0")]
    [InlineData("turnMode: HostTurnEnd, turnIncrementEntityObj: true, increEntityObjName: none, isInt: true", "1 2 3")]
    public void ACounterGrowsInEachOfTheHerosTurnsUpToItsCap(string fields, string shown)
    {
        using var fight = Duel(
            $"- !TurnAddEntityObjPT {{id: it, entityObjName: n, initDescription: '{{0}}', {fields}}}", "it");
        fight["knight"].WriteObject("step", 0.5f);
        Assert.Equal(shown, $"{AfterATurn()} {AfterATurn()} {AfterATurn()}");

        string AfterATurn()
        {
            // From the rat's own turn this goes a full round, so each call takes in exactly one
            // turn of the knight.
            fight.PassTo("rat");
            return fight.Trait<Passive>("knight", "it").Description;
        }
    }

    /// <summary>
    /// The smith stands next to the knight and the mage does not, and "Friends" leaves out the
    /// knight itself. A loss of 500 stops at 1 health, hence the 99. An empty format shows no text,
    /// so each hero reached shows only the one for power.
    /// </summary>
    [Theory]
    [InlineData("Self", "knight")]
    [InlineData("Neighbors", "smith")]
    [InlineData("Friends", "smith mage")]
    public void ATurnsAmountsReachTheirRangeAndNeverKill(string range, string reached)
    {
        using var fight = Duel($$"""
            - !TurnAttributePT {id: it, targetRange: {{range}}, attributes: [health, power], values: [-500, 1.5],
                textVisionFormats: ["", "+{0}力量"]}
            """, "it").Friend("smith", 1, 1).Friend("mage", 0, 0);
        fight.Pass();
        fight.Wait(1);
        Assert.Equal(reached, Who("knight smith mage rat", name => fight.HealthLost(name) == 99));
        Assert.Equal(reached.Split(' ').Length, fight.Texts.Count(text => text == "+1.5力量"));
    }

    /// <summary>
    /// Only the first two attacks count, for 10 + 2 × 2 = 14. The others have the wrong type, come
    /// from the knight itself, or have no attacker.
    /// </summary>
    [Fact]
    public void LearningCountsTheAttacksOfOthersThatHaveItsType()
    {
        using var fight = Duel("- !UnlimitLearnPT {id: it, damageType: Flame | Ice, perIncrement: 2}", "it");
        fight.Attack("rat", "rat", 1, Flame);
        fight.Attack("rat", "knight", 1, Ice);
        fight.Attack("rat", "knight", 1);
        fight.Attack("knight", "rat", 1, Flame);
        fight.Hurt("rat", Flame, 1);
        Assert.Equal(14, fight.Attribute("knight", Attributes.Power));
    }

    /// <summary>
    /// When type and tag are both limited, an effect must match both to be kept off. "chill" is a
    /// copy of mark with its tag but of type Weather, so the tag alone stops both, while Debuff
    /// with the tag stops only mark. "damp" is a weather effect that leaves add_food alone, so it
    /// gets past the weather guard.
    /// </summary>
    [Theory]
    [InlineData("!ImmuneEffectPT {id: it, effectType: Disease}", "mark untouchable chill damp")]
    [InlineData("!ImmuneEffectPT {id: it, limitType: false, limitTag: true, effectTag: cold}", "poison untouchable damp")]
    [InlineData("!ImmuneEffectPT {id: it, effectType: Debuff, limitTag: true, effectTag: cold}",
        "poison untouchable chill damp")]
    [InlineData("!IgnoreWeatherEffectPT {id: it, ingoreAttribute: add_food}", "mark poison untouchable damp")]
    public void WhichEffectsGetPastAGuard(string passive, string kept)
    {
        using var fight = Duel($$"""
            - {{passive}}
            - !CorrosionEffect {id: chill, like: mark, effectType: Weather}
            - !CorrosionEffect {id: damp, effectType: Weather}
            """, "it");
        foreach (var effect in "mark poison untouchable chill damp".Split(' '))
            fight.Give("knight", effect);

        Assert.Equal(kept, fight.EffectIDs("knight"));
        // Mark and chill each add 1 to the food of 5, which shows that an effect kept off leaves
        // no bonus behind.
        var bonuses = kept.Split(' ').Count(id => id is "mark" or "chill");
        Assert.Equal(5 + bonuses, fight.Attribute("knight", Attributes.AddFood));
    }

    /// <summary>
    /// The holder is protected unless forSelf is false, and fightTeam adds the heroes of a side.
    /// The locusts lower add_food, so whoever still has 5 was spared.
    /// </summary>
    [Theory]
    [InlineData("forSelf: true", "farmer")]
    [InlineData("forSelf: false, fightTeam: Friend", "farmer2")]
    [InlineData("fightTeam: Enemy", "farmer farmer3")]
    [InlineData("fightTeam: All", "farmer farmer2 farmer3")]
    public void WhomPheromonesKeepTheLocustsOff(string fields, string spared)
    {
        using var fight = Field($"- !PheromonePT {{id: it, {fields}}}\n- !LocustPlagueState {{id: locusts}}")
            .Friend("farmer", 0, 0, "it").Friend("farmer2", 1, 0).Enemy("farmer3", 0, 3).Start();
        fight.Unleash("locusts");
        Assert.Equal(spared, Who("farmer farmer2 farmer3", name => fight.Attribute(name, Attributes.AddFood) == 5));
    }

    /// <summary>
    /// Only the rat has the passive, so its side keeps 50 while the player's side drops to 40.
    /// </summary>
    [Fact]
    public void TheRatsSpareTheSideOfTheirQueen()
    {
        using var fight = Duel("- !RatQueenPT {id: it}\n- !RatInfestationState {id: rats}", rat: "it");
        SupplyFood(50, 50);
        fight.Unleash("rats");
        fight.Pass(2);
        Assert.Equal((40, 50), Food);
    }

    /// <summary>
    /// Losing 99 health leaves the rat alive with 1 and stirs nobody. It is then killed twice, and
    /// rat2 must have the effect only once, while the other half gets nothing.
    /// </summary>
    [Fact]
    public void AHerosFallStirsItsOwnHalfOnce()
    {
        using var fight = Duel("- !HeroDeathPT {id: it}\n- !PassionateEffect {id: passionate}", rat: "it")
            .Enemy("rat2", 0, 5);
        fight.Hurt("rat", Real, 99);
        fight.Kill("rat");
        fight.Kill("rat");
        Assert.Equal(["", "", "passionate"], new[] { "knight", "rat", "rat2" }.Select(fight.EffectIDs));
    }

    /// <summary>
    /// Four passes hold two turns of the rat, and each brings the whole part of 2.7: 2 × 2 = 4. The
    /// food goes to the player's stock although the rat is an enemy.
    /// </summary>
    [Fact]
    public void AHarvesterFeedsThePlayersSideAtItsOwnTurnsWhereverItStands()
    {
        using var fight = Duel("- !HavestPT {id: it, description: '+{0}'}", rat: "it add_food=2.7");
        fight.Pass(4);
        Assert.Equal(((4, 0), "+2"), (Food, fight.Trait<Passive>("rat", "it").Description));
    }

    /// <summary>
    /// A good year gives 5 × (1 + 1) + 1 = 11. Before Start the count is even, the first turn is
    /// odd, and two passes make it even again, so the bonus has to be taken back as well as given.
    /// </summary>
    [Theory]
    [InlineData("true", 5, 11)]
    [InlineData("false", 11, 5)]
    public void FatAndLeanYearsTakeTurns(string inOdd, float even, float odd)
    {
        using var fight = Field($"- !OnOffYearPT {{id: it, rate: 1, increment: 1, changeInOdd: {inOdd}}}")
            .Friend("knight", 1, 2, "it").Enemy("rat", 1, 3);
        Assert.Equal(even, fight.Attribute("knight", Attributes.AddFood));
        Assert.Equal(odd, fight.Start().Attribute("knight", Attributes.AddFood));
        fight.Pass(2);
        Assert.Equal(even, fight.Attribute("knight", Attributes.AddFood));
    }

    /// <summary>
    /// Rates and increments are matched to the weather by position: rain is second, so 5 × (1 + 1)
    /// + 2 = 12. The farmer arrives when it is already raining and must still get the bonus. Snow
    /// is not listed and takes it away.
    /// </summary>
    [Fact]
    public void PhotosynthesisFollowsTheWeather()
    {
        using var fight = Duel("- !PhotosynthesisPT {id: it, weatherIDs: [fog, rain], rates: [9, 1], increments: [9, 2]}")
            .Under("rain").Friend("farmer", 0, 0, "it");
        Assert.Equal(12, fight.Attribute("farmer", Attributes.AddFood));
        Assert.Equal(5, fight.Under("snow").Attribute("farmer", Attributes.AddFood));
    }

    /// <summary>
    /// The price is 5 food, and each missing unit costs 5 health: with 3 in stock, 2 are missing
    /// and 20 falls to 10. With none the loss would be 25, so it stops at 1 health. A stock below 0
    /// is not lowered further.
    /// </summary>
    [Theory]
    [InlineData(8, 3, 20)]
    [InlineData(3, 0, 10)]
    [InlineData(0, 0, 1)]
    [InlineData(-2, -2, 1)]
    public void EnteringTheFieldCostsFoodOnceAndThenHealthButNeverLife(int food, int left, float health)
    {
        using var fight = Duel("- !PrimitiveAccumulationPT {id: it}");
        SupplyFood(9, food);
        // rat3 comes in without the passive, and its arrival must not charge rat2 a second time.
        fight.Enemy("rat2", 0, 3, "it health=20").Enemy("rat3", 0, 4);
        Assert.Equal(((9, left), health), (Food, fight.Attribute("rat2", Attributes.Health)));
    }

    /// <summary>
    /// Smelting is held back until the 5 food of the offering is there, while moving stays free. Of
    /// 6 food one use leaves 1, which is too little for another.
    /// </summary>
    [Fact]
    public void UniqueActionsTakeAnOfferingAndAreLockedWhileItIsLacking()
    {
        using var fight = Duel("""
            - !SacrificePT {id: offering, uniqueActiveFood: 5}
            - !SmeltAT {id: it}
            - !MoveAT {id: move}
            """, "offering it move turn_action_point=2", "it");
        var unique = fight.Action();
        Assert.Equal((1, 0), (unique.Limitor, fight.Action(traitID: "move").Limitor));
        SupplyFood(6);
        Assert.Equal(0, unique.Limitor);
        fight.Use("knight", "it");
        Assert.Equal((1, 1), (unique.Limitor, Food.Own));

        fight.Pass();
        // The rat smelts without an offering of its own, so neither stock may change.
        fight.Use("rat", "it");
        Assert.Equal((0, (1, 0)), (unique.Limitor, Food));
    }

    /// <summary>
    /// The theft is the least of the roll, the meal of 5 and what the other side has, never below
    /// 0. With a roll of 3 against 9 the thief ends at 10 - 5 + 3 = 8, and a roll of 7 still takes
    /// only 5. The rat is a thief too, but must not steal from a meal that is not its own.
    /// </summary>
    [Theory]
    [InlineData(3, 9, 8, 6)]
    [InlineData(7, 9, 10, 4)]
    [InlineData(3, 1, 6, 0)]
    [InlineData(3, -4, 5, -4)]
    public void AThiefTakesPartOfItsMealOfFiveFromTheOtherSide(int roll, int theirs, int ownLeft, int theirsLeft)
    {
        using var fight = Duel($$"""
            - !StealFoodPT {id: thief, stealCountRange: [{{roll}}, {{roll + 1}}]}
            - !GarrisonAT {id: it}
            """, "thief it saturation=50 guard_food=5", "thief");
        SupplyFood(10, theirs);
        fight.Action().ToAction();
        fight.Screens.Answer(true);
        Assert.Equal((ownLeft, theirsLeft), Food);
    }
}
