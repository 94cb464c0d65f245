/*
 * Follows single hits through the effects on a hero and compares the health lost with numbers
 * worked out by hand. Each test writes its effects as a short text, gives them to heroes by id and
 * then strikes with Attack, Hurt or HurtByEffect, which matter because many effects treat an
 * attack and an effect's damage differently. Cells are column and row, with the knight at 1, 2 and
 * the rat facing him at 1, 3. Hits that wait for a vision need Wait or Settle before their result
 * can be read.
 */
using Velmora.Effects;
using Velmora.Fights;
using static Velmora.Core.Entities.DamageType;
using static Velmora.Tests.RuleFight;

namespace Velmora.Tests.Effects;

/// <summary>The effects that change a hit, or pass it on.</summary>
public sealed class DamageEffectTests
{
    [Fact]
    public void OneHitMeetsWeatherArmourGarrisonBarrierAndGuardInThatOrder()
    {
        using var fight = Field("""
            - !WeatherSunny {id: gale, damageRates: {Physical: 0.5}}
            - !GuardEffect {id: guard}
            - !MagicBarrierEffect {id: barrier, barrierType: Physical, barrierRate: 0.5}
            - !GarrisonEffect {id: garrison}
            """).Friend("knight", 1, 2, "armor=12").Friend("smith", 0, 2, "armor=5").Enemy("rat", 1, 3).Start();
        // Given in another order than they act in, with the weather last, so the result cannot
        // come from the order of giving. The smith's armour of 5 takes nothing off the share he
        // bears.
        fight.Give("knight", "guard", from: "smith");
        var barrier = (MagicBarrierEffect)fight.Give("knight", "barrier");
        fight.Give("knight", "garrison");
        fight.Under("gale");

        // 40, with the weather 60, less the armour 48, three quarters 36, half stored 18, and half of that the guard's.
        fight.Attack("rat", "knight", 40);
        Assert.Equal([9, 9], fight.Losses("knight", "smith"));
        Assert.Equal(18, barrier.BarrierValue);
    }

    /// <summary>
    /// The first number is left of an attack, the second of an effect's damage, and flags such as
    /// effectDamage bring the two together. Rates beyond the full hit stop at zero: a reduction of
    /// 1.5 leaves 0 and not -20, so a hit never heals.
    /// </summary>
    [Theory]
    [InlineData("!GarrisonEffect {id: it}", Flame, 30, 40)]
    [InlineData("!GarrisonEffect {id: it, effectDamage: true}", Physical, 30, 30)]
    [InlineData("!GarrisonEffect {id: it}", Poison, 40, 40)]
    [InlineData("!GarrisonEffect {id: it, damageReduction: 1.5}", Physical, 0, 40)]
    [InlineData("!BlockEffect {id: it, damageReduction: 1.5}", Physical, 0, 40)]
    [InlineData("!GuardEffect {id: it}", Poison, 20, 40)]
    [InlineData("!GuardEffect {id: it, guardEffectDamage: true}", Poison, 20, 20)]
    [InlineData("!MagicBarrierEffect {id: it, barrierType: Flame}", Flame, 28, 40)]
    [InlineData("!DodgeEffect {id: it, damageType: Poison}", Poison, 0, 0)]
    [InlineData("!DodgeEffect {id: it, damageType: Poison, dodgeEffectDamage: true}", Poison, 40, 0)]
    [InlineData("!DodgeEffect {id: it, damageType: Poison, dodgeP: 0}", Poison, 40, 40)]
    [InlineData("!LookoutEffect {id: it, damageType: Ice, damageRate: 0.125}", Ice, 45, 45)]
    [InlineData("!LookoutEffect {id: it, damageType: Ice, damageRate: -2, effectDamage: false}", Ice, 0, 40)]
    public void WhatIsLeftOfFortyFromAnAttackAndFromAnEffect(string effect, DamageType type, float ofAttack, float ofEffect)
    {
        using var fight = Duel($"- {effect}", knight: "health=90");
        fight.Give("knight", "it", from: "rat");

        // The attack comes first, so the barrier already holds 12 when the effect strikes and
        // still lets all 40 through.
        fight.Attack("rat", "knight", 40, type);
        Assert.Equal(ofAttack, fight.HealthLost("knight"));
        Assert.Equal(ofEffect, fight.HurtByEffect("knight", type, 40, from: "rat"));
    }

    /// <summary>
    /// Each point blocked costs a point of stamina, and the last 10 are never spent. With 60, a
    /// quarter of 80 is blocked: 20 paid, 40 left. With 12 only 2 are to spare, so 78 get through;
    /// with 5 nothing is blocked.
    /// </summary>
    [Theory]
    [InlineData(60, false, 60, 40)]
    [InlineData(12, false, 78, 10)]
    [InlineData(5, false, 80, 5)]
    [InlineData(60, true, 0, 60)]
    public void ABlockIsPaidWithSpareStaminaButNotForADodgedHit(int stamina, bool dodges, float lost, float staminaLeft)
    {
        using var fight = Duel("- !BlockEffect {id: it}", knight: $"stamina={stamina}");
        fight.Give("knight", "it");
        if (dodges)
            fight.Give("knight", "untouchable");

        Assert.Equal(lost, fight.Hurt("knight", Physical, 40, 40));
        Assert.Equal(staminaLeft, fight.Attribute("knight", Attributes.Stamina));
    }

    /// <summary>
    /// The knight carries the same effect in both rows, so the type of the hit alone decides
    /// whether the word is shown.
    /// </summary>
    [Theory]
    [InlineData(Physical, "闪避")]
    [InlineData(Flame, "")]
    public void OnlyARealDodgeIsAnnounced(DamageType type, string said)
    {
        using var fight = Duel("");
        fight.Give("knight", "untouchable");
        fight.Hurt("knight", type, 10);
        fight.Wait(1);
        Assert.Equal(said, string.Concat(fight.Texts));
    }

    [Fact]
    public void ABarrierCutsTheHitThatFillsItThenAbsorbsUntilItIsSpent()
    {
        using var fight = Duel("""
            - !MagicBarrierEffect {id: it, barrierType: Flame, barrierRate: 0.25, description: 空, secondDescription: "存{0}"}
            """);
        var barrier = fight.Give("knight", "it");
        Assert.Equal(15, fight.Hurt("knight", Flame, 20));
        // Merging empties the barrier, which held 5 of the first hit, and brings back its first
        // description. Without that, the value further down would be 10 and not 5.
        fight.Give("knight", "it");
        Assert.Equal("空", barrier.Description);

        // A quarter of 60 is stored, 15. The ice passes untouched, the flame of 10 is absorbed
        // whole and leaves 5, and of the last 4 + 4 those 5 are taken, which spends the barrier.
        Assert.Equal(45, fight.Hurt("knight", Flame, 60));
        Assert.Equal(7, fight.Hurt("knight", Ice, 7));
        Assert.Equal(0, fight.Hurt("knight", Flame, 10));
        Assert.Equal("存5", barrier.Description);
        Assert.Equal(3, fight.Hurt("knight", Flame, 4, 4));
        Assert.False(barrier.IsLive);
    }

    /// <summary>
    /// Half of 40 goes to the guardian. With 15 life the smith bears just 15 and the knight keeps
    /// the other 25. When both guard each other, the smith sends 10 of his 20 back, and the knight
    /// bears these himself: 20 + 10 against 10.
    /// </summary>
    [Theory]
    [InlineData("knight<smith", 100, 20, 20)]
    [InlineData("knight<smith", 15, 25, 15)]
    [InlineData("knight<knight", 100, 40, 0)]
    [InlineData("knight<smith smith<knight", 100, 30, 10)]
    public void AGuardSharesWhatItsLifeAllowsAndNeverInACircle(string guards, int life, float knightLost, float smithLost)
    {
        using var fight = Duel("- !GuardEffect {id: it}").Friend("smith", 0, 2, $"health={life}");
        foreach (var pair in guards.Split(' ').Select(guard => guard.Split('<')))
            fight.Give(pair[0], "it", from: pair[1]);

        fight.Attack("rat", "knight", 40);
        Assert.Equal([knightLost, smithLost], fight.Losses("knight", "smith"));
    }

    [Theory]
    [InlineData("smith", 0, false)]
    [InlineData("mage", 2, false)]
    [InlineData("mage", 0, true)]
    [InlineData("knight", 0, true)]
    public void AGuardEndsWhenTheGuardianMovesOrIsMoved(string mover, int toRow, bool stays)
    {
        using var fight = Duel("- !GuardEffect {id: it}").Friend("smith", 0, 2).Friend("mage", 0, 1);
        var guard = fight.Give("knight", "it", from: "smith");
        // The mage takes the smith's own cell at 0, 2, which moves the guardian without his doing
        // and ends the guard too. The guarded knight may move freely.
        FightManager.SetFightEntity(0, toRow, fight[mover].Card);
        Assert.Equal(stays, guard.IsLive);

        fight["smith"].Card.LeaveGrid();
        Assert.False(guard.IsLive);
    }

    [Fact]
    public void AHitCarriesThroughTheColumnAsFarAsItsTypeIsTransmitted()
    {
        using var fight = Duel("- !DamageTransmitEffect {id: it}").Enemy("rat2", 1, 4).Enemy("rat3", 1, 5, "armor=1");
        fight.Give("rat", "it");
        fight.Give("rat2", "it");
        fight.Give("rat3", "it");

        // Only the attack's physical part travels, halved at each step: 20, then 10, then 5 less
        // the armour of 1. The flame and the effect's 6 stay with the rat, who loses 20 + 4 + 6.
        fight["rat"].ToDamage(new DamageInfo(null, [new(Physical, 20), new(Flame, 4)]));
        fight.HurtByEffect("rat", Physical, 6);
        Assert.Equal([30, 10, 4], fight.Losses("rat", "rat2", "rat3"));
    }

    /// <summary>
    /// One effect sits on the rat that is struck, the other on the one behind who receives. The 12
    /// is half of 20 + 4, so neither hit may be lost or replace the other while the vision runs.
    /// </summary>
    [Theory]
    [InlineData("!DamageTransmitEffect {id: it, targetDamageType: Thunder, _vision: slow, visionIndex: 0}", "rat")]
    [InlineData("!WetEffect {id: it, _damageVision: steps, queueDamageVision: true, damageIndex: 0}", "rat2")]
    public void TwoHitsOnTheirWayAreEachPassedOnOnceUnlessTheEffectEnds(string effect, string carrier)
    {
        using var fight = Duel($"- {effect}").Enemy("rat2", 1, 4);
        var passer = fight.Give(carrier, "it");
        fight.Hurt("rat", Thunder, 20);
        fight.Hurt("rat", Thunder, 4);
        Assert.Equal(0, fight.HealthLost("rat2"));
        fight.Wait(1.1f);
        Assert.Equal(12, fight.HealthLost("rat2"));

        fight.Hurt("rat", Thunder, 20);
        // The third hit is still on its way here. Ending the effect must drop it, so the loss
        // stays at 12.
        passer.End();
        fight.Settle();
        Assert.Equal(12, fight.HealthLost("rat2"));
    }

    [Fact]
    public void ThunderTakesEveryWayThroughABlockOfWetHeroesOnce()
    {
        using var fight = Duel("- !WetEffect {id: it}").Enemy("rat2", 0, 3).Enemy("rat3", 1, 4).Enemy("rat4", 0, 4);
        string[] wet = ["rat", "rat2", "rat3", "rat4", "knight"];
        Array.ForEach(wet, name => fight.Give(name, "it"));

        // Each neighbour takes half directly and an eighth the long way round; nothing crosses the centre line.
        fight.Hurt("rat", Thunder, 16);
        fight.Hurt("rat", Flame, 1);
        Assert.Equal([17, 10, 10, 8, 0], fight.Losses(wet));
    }

    [Fact]
    public void WetFollowsMovesAndEvenDodgedThunderSpreads()
    {
        using var fight = Duel("- !WetEffect {id: it}").Enemy("rat2", 1, 5);
        fight.Give("rat", "untouchable");
        fight.Give("rat2", "it");
        fight.Hurt("rat", Thunder, 40);
        // At row 3 the rat is two rows from its wet partner and the 40 go nowhere. From row 4 they
        // are neighbours, and half of 10 arrives although the rat itself loses nothing.
        FightManager.SetFightEntity(1, 4, fight["rat"].Card);
        fight.Hurt("rat", Thunder, 10);
        Assert.Equal([0, 5], fight.Losses("rat", "rat2"));
    }

    [Fact]
    public void AWetHeroThatTransmitsThunderDoesNotPassItsOwnEchoOn()
    {
        using var fight = Duel("""
            - !WetEffect {id: wet}
            - !DamageTransmitEffect {id: transmit, targetDamageType: Thunder}
            """).Enemy("rat2", 1, 4);
        fight.Give("rat", "wet");
        fight.Give("rat", "transmit");
        // Rat2 gets 8 by transmission, and the wet rat takes 4 of it back, so 16 + 4. Were that
        // echo transmitted again, rat2 would stand at 10.
        fight.Hurt("rat", Thunder, 16);
        Assert.Equal([20, 8], fight.Losses("rat", "rat2"));
    }

    [Fact]
    public void AChangedTypeGetsPastArmourButOnlyInTheHostsAttacks()
    {
        using var fight = Duel(
            "- !DamageTypeChangeEffect {id: it, damageType: Physical, targetDamageType: Ice}", "armor=4", "armor=4");
        fight.Give("knight", "it");
        fight.Attack("knight", "rat", 10);
        fight.Attack("rat", "knight", 10);
        // As ice the knight's 10 ignore the armour of 4, while the rat's blow stays physical and
        // loses 4 to it.
        Assert.Equal([10, 6], fight.Losses("rat", "knight"));
    }

    [Fact]
    public void ALookoutAddsAShareOfItsHostsUnadjustedBlowAlsoOnALatecomer()
    {
        using var fight = Duel("- !LookoutEffect {id: it, attackType: Physical, attackRate: 0.5}");
        fight.Give("knight", "it");
        fight.Enemy("rat2", 0, 3, "armor=4");

        fight.Attack("knight", "rat2", 10);
        // Half of the full 10 is added: 10 - 4 + 5. Half of the 6 left after armour would give 9.
        Assert.Equal(11, fight.HealthLost("rat2"));
        Assert.Equal(10, fight.HurtByEffect("rat", Physical, 10, from: "knight"));
    }
}
