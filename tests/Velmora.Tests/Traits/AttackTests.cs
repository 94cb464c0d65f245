/*
 * Checks what attacks cost, when they land and what they leave behind, mostly in a duel where the
 * knight holds the trait "it" and the rat is the target. Use carries an action through in one
 * call, while ToAction with Screens.Pick leaves the test between payment and hit. Some tests call
 * ToDamage or Absorb directly, which skips the picker and the cost. Results are read from health
 * lost, remaining effects and the hero's slot.
 */
using Velmora.Fights;
using Velmora.Traits;
using static Velmora.Tests.RuleFight;

namespace Velmora.Tests.Traits;

/// <summary>
/// Unless a test sets them, a hero has 10 power and no armour, so a plain hit costs 10 and a
/// critical one 20.
/// </summary>
public sealed class AttackTests
{
    /// <summary>
    /// Armour is taken off plain damage: 5 + 2 × 10 - 4 = 21. A blow that lands costs at least 1,
    /// as 5 - 3 - 4 shows, while a failed chance costs 0. Flame passes the armour by. ImpactAT adds
    /// the attacker's own armour: 10 + 7 - 4 = 13.
    /// </summary>
    [Theory]
    [InlineData("!NormalAttackAT {id: it, baseDamage: 5, damagePowerRate: 2}", "", 21)]
    [InlineData("!NormalAttackAT {id: it, baseDamage: 5}", "power=-3", 1)]
    [InlineData("!NormalAttackAT {id: it, damageType: Flame}", "crit_rate=1", 20)]
    [InlineData("!NormalAttackAT {id: it, critical: false}", "crit_rate=1", 6)]
    [InlineData("!NormalAttackAT {id: it, entityObjParam: true, entityObjParams: [size, none], "
        + "entityObjExpression: '{0} * {1} + {2}'}", "", 26)]
    [InlineData("!ImpactAT {id: it}", "armor=7", 13)]
    [InlineData("!PricksAT {id: it}", "crit_rate=1", 20)]
    [InlineData("!ProbabilityAttackAT {id: it, attackSucP: 1}", "", 6)]
    [InlineData("!ProbabilityAttackAT {id: it, attackSucP: 0}", "", 0)]
    [InlineData("!RapidShootAT {id: it, attackSucP: 0}", "crit_rate=1", 0)]
    [InlineData("!DrawSoulAT {id: it}", "crit_rate=1", 6)]
    public void WhatAnAttackCostsATargetWithFourArmour(string attack, string with, float lost)
    {
        using var fight = Duel($"- {attack}", $"it {with}", "armor=4");
        // Read only by the row with an expression: 10 × 3 + 0 - 4 = 26, where the name "none",
        // never written, counts as 0.
        fight["knight"].WriteObject("size", 3);
        fight.Use("knight", "it", target: "rat");
        Assert.Equal(lost, fight.HealthLost("rat"));
    }

    /// <summary>
    /// The stamina goes at the pick, and the damage follows at the chosen step. An index past the
    /// last step, such as 7, still lands, on the third wait, and -1 lands before any wait.
    /// </summary>
    [Theory]
    [InlineData("damageAfterVision: 0", 1)]
    [InlineData("damageAfterVision: 1", 2)]
    [InlineData("damageAfterVision: 7", 3)]
    [InlineData("queueVision: false", 3)]
    [InlineData("damageAfterVision: -1", 0)]
    public void AHitIsPaidAtOnceAndLandsOnItsStep(string timing, int seconds)
    {
        using var fight = Duel($"- !NormalAttackAT {{id: it, _attackVision: steps, {timing}}}", "it");
        fight.Action().ToAction();
        fight.Screens.Pick(fight["rat"].Card);
        Assert.Equal(80, fight.Attribute("knight", Attributes.Stamina));

        var waited = 0;
        // Each wait runs a little over a second so that a hit due on the full second has fallen.
        // The bound of 9 turns a hit that never comes into a failed comparison instead of an
        // endless loop.
        for (; fight.HealthLost("rat") == 0 && waited < 9; waited++)
            fight.Wait(1.1f);
        // Waiting for the rat's turn before reading the health also shows a hit that is dealt
        // twice.
        fight.World.WaitUntil(() => fight.Acting == "rat");
        Assert.Equal((seconds, 10), (waited, fight.HealthLost("rat")));
    }

    /// <summary>
    /// "deserted" means that the attacker leaves the grid after the blow but before it settles. The
    /// damage is still dealt then, but only some kinds leave their effect.
    /// </summary>
    [Theory]
    [InlineData("NormalAttackAT", "", "hit")]
    [InlineData("ApprenticeAttackAT", "", "hit dodged deserted")]
    [InlineData("PricksAT", "", "hit dodged deserted")]
    [InlineData("IceSpikeAttackAT", "", "hit")]
    [InlineData("ProbabilityAttackAT", "attackSucP: 0,", "hit")]
    [InlineData("ProbabilityAttackAT", "effectSucP: 0,", "")]
    [InlineData("RapidShootAT", "effectSucP: 0,", "hit deserted")]
    [InlineData("DrawSoulAT", "", "hit deserted")]
    public void AfterWhichBlowsAnAttackLeavesItsEffect(string kind, string fields, string leftAfter)
    {
        Assert.Equal(leftAfter, Who("hit dodged deserted", blow =>
        {
            using var fight = Duel($"- !{kind} {{id: it, {fields} attackEffectName: mark, _attackVision: brief}}", "it");
            if (blow == "dodged")
                fight.Give("rat", "untouchable");
            // Starts behind the roll for success, so ProbabilityAttackAT costs 10 here even with
            // attackSucP: 0.
            fight.Trait<NormalAttackAT>("knight", "it").ToDamage(fight["rat"].Card);
            if (blow == "deserted")
                fight["knight"].Card.LeaveGrid();
            fight.Settle();

            Assert.Equal(blow == "dodged" ? 0 : 10, fight.HealthLost("rat"));
            // The dodging rat carries "untouchable" too, so only effects that come from the knight
            // count.
            return fight.Effects("rat").Any(effect => effect.Originer == fight["knight"].SceneObject);
        }));
    }

    /// <summary>
    /// Each use adds half of the first 10: 10, 15, 20. The rat's copy of the trait starts from 10,
    /// so the growth is not shared through the template.
    /// </summary>
    [Fact]
    public void AnApprenticeImprovesWithEachUseForItselfAlone()
    {
        using var fight = Duel("- !ApprenticeAttackAT {id: it, incrementRate: 0.5}", "it turn_action_point=3", "it");
        for (var use = 0; use < 3; use++)
            fight.Use("knight", "it", target: "rat");
        fight.AwaitNextTurn();
        fight.Use("rat", "it", target: "knight");
        Assert.Equal([10 + 15 + 20, 10], fight.Losses("rat", "knight"));
    }

    /// <summary>
    /// The weather halves the plain 10 to 5 and leaves the rest alone. With poison, which lacks the
    /// tag, the rest is 10, and with mark it is 20, hence 15 and 25. Only mark has its turns
    /// prolonged.
    /// </summary>
    [Fact]
    public void AnIceSpikeFeedsOnTaggedEffectsAndTheWeatherScalesOnlyItsPlainDamage()
    {
        using var fight = Duel("""
            - !IceSpikeAttackAT {id: it, effectTag: cold, effectTargetDamageRate: 1, addSucP: 1, addTurnRange: [3, 4]}
            - !WeatherSunny {id: gale, damageRates: {Physical: 0.5}}
            """, "it turn_action_point=2").Under("gale");
        fight.Give("rat", "poison");
        fight.Use("knight", "it", target: "rat");
        fight.Give("rat", "mark");
        fight.Use("knight", "it", target: "rat");

        Assert.Equal(15 + 25, fight.HealthLost("rat"));
        Assert.Equal([9, 5], fight.Effects("rat").Select(effect => effect.RemainTurn));
    }

    /// <summary>
    /// A hero has one action point here, so still being on turn after the hit proves that none was
    /// spent. Until then Limitor keeps it from acting again.
    /// </summary>
    [Fact]
    public void ACriticalRapidShotCostsNoActionPointButHoldsTheHeroUntilItLands()
    {
        using var fight = Duel("- !RapidShootAT {id: it, attackSucP: 1, _attackVision: brief}", "it crit_rate=1");
        fight.Action().ToAction();
        fight.Screens.Pick(fight["rat"].Card);
        Assert.Equal(1, fight.Action().Limitor);

        fight.Wait(2);
        Assert.Equal(("knight", 0, 20), (fight.Acting, fight.Action().Limitor, fight.HealthLost("rat")));
    }

    /// <summary>
    /// Forward means a higher row for friends and a lower one for enemies, and nobody crosses the
    /// middle: a knight in row 2 and a rat in row 3 stay there. An empty column gives no hit, but
    /// the step and the stamina remain.
    /// </summary>
    [Theory]
    [InlineData("knight", 1, 0, 1, "rat")]
    [InlineData("knight", 0, 1, 2, "")]
    [InlineData("knight", 2, 2, 2, "")]
    [InlineData("rat3", 1, 3, 3, "smith")]
    [InlineData("rat3", 0, 5, 4, "")]
    public void ABumpHitsTheFirstOpponentOfItsColumnAndGoesOneRowForward(
        string name, int column, int row, int newRow, string hit)
    {
        using var fight = Field("- !BumpAttackAT {id: it, _attackVision: brief, _moveVision: !SwapVision {}}");
        // Friends stand below HalfRows, so the starting row decides the side.
        _ = row < FightGrid.HalfRows ? fight.Friend(name, column, row, "it") : fight.Enemy(name, column, row, "it");
        // The farther rat2 is added first, so the nearer rat can only be hit because of its row.
        fight.Friend("smith", 1, 1).Enemy("rat2", 1, 5).Enemy("rat", 1, 4).Start();

        fight.Use(name, "it");
        Assert.Equal(new Vector2Int(column, newRow), fight[name].Card.Slot());
        Assert.Equal(hit, Who("smith rat rat2", other => fight.HealthLost(other) > 0));
        Assert.Equal(80, fight.Attribute(name, Attributes.Stamina));
    }

    /// <summary>
    /// The gain is the victim's max_health of 30, not what it had left, and it is paid once even if
    /// the blow itself kills. After two passes it is the knight's turn again and the claim has
    /// lapsed.
    /// </summary>
    [Theory]
    [InlineData(10, false, 0, 50)]
    [InlineData(30, false, 1, 50)]
    [InlineData(30, false, 2, 20)]
    [InlineData(30, true, 1, 20)]
    public void ASoulIsDrawnFromAVictimThatDiesBeforeTheAttackersNextTurn(int life, bool dodges, int turns, float health)
    {
        using var fight = Duel("- !DrawSoulAT {id: it}", "it health=20", $"health={life} max_health=30");
        if (dodges)
            fight.Give("rat", "untouchable");
        fight.Use("knight", "it", target: "rat");
        fight.Pass(turns);
        fight.Kill("rat");
        Assert.Equal(health, fight.Attribute("knight", Attributes.Health));
    }

    /// <summary>
    /// The eater gains 15 from a victim with 30 health. An index of -1 turns the healing off, and a
    /// queued index of 1 brings it while the victim still stands.
    /// </summary>
    [Theory]
    [InlineData("healIndex: -1", 0, "")]
    [InlineData("healIndex: 0", 0, "15")]
    [InlineData("healIndex: 1, isQueueVision: true", 15, "15")]
    public void AnAbsorbedHeroFeedsItsEaterAndLeavesWithoutDying(string timing, float gainedEarly, string shown)
    {
        using var fight = Duel($"- !AbsorbAT {{id: it, _vision: steps, healVision: floating, {timing}}}", "it health=20")
            .Friend("smith", 0, 2, "health=30");
        // Leaving the field must not count as dying, and the assertions below would not show the
        // difference.
        fight["smith"].onDead.AddListener(0, (_, _) => Log.Error("The victim has died."));

        fight.Trait<AbsorbAT>("knight", "it").Absorb(fight["smith"]);
        fight.Wait(2.5f);
        Assert.Equal((gainedEarly, true), (-fight.HealthLost("knight"), fight["smith"].Card.IsPlaced()));
        fight.Settle();
        Assert.Equal((shown, false), (string.Concat(fight.Texts), fight["smith"].Card.IsPlaced()));
        Assert.Equal(shown == "" ? 20 : 35, fight.Attribute("knight", Attributes.Health));
    }
}
