/*
 * Runs support actions, written as short YAML traits, in small staged fights and compares the
 * outcome with exact names, numbers or texts. Crowd sets three heroes against three rats, all at
 * 50 health unless a test overrides the knight's; Duel is used where a pair is enough. A test then
 * lets a caster use the action called "it", and reads back who was reached through Who and Marked,
 * which give names in the order of Everybody. Expected strings must therefore keep that order. One
 * mark is worth 6 AddFood, which is how several tests tell one helping from two.
 */
using Velmora.Effects;
using Velmora.Fights;
using Velmora.Traits;
using static Velmora.Tests.RuleFight;

namespace Velmora.Tests.Traits;

/// <summary>The actions that give and take effects, and those that heal.</summary>
public sealed class SupportActionTests
{
    /// <summary>Each caster has a neighbour (2) and a hero farther off (3) on its half.</summary>
    private const string Everybody = "knight mage2 smith3 rat rat2 rat3";

    /// <summary>
    /// The distance limits bear on the rats only: with a minimum of 2 the knight and mage2 are
    /// still offered. rat3 passes a maximum of 1 and fails a minimum of 2 although it stands at
    /// column 5, so distance is not the plain gap in columns. AddEffectAT offers the caster among
    /// its friends, while BlockAT in Friend mode leaves it out.
    /// </summary>
    [Theory]
    [InlineData("!AddEffectAT {id: it, effectName: mark, selectTeam: Friend}", "knight mage2 smith3")]
    [InlineData("!AddEffectAT {id: it, effectName: mark, selectTeam: Enemy, maxSelectDis: 1}", "rat rat3")]
    [InlineData("!AddEffectAT {id: it, effectAddor: mark, selectTeam: All, minSelectDis: 2}", "knight mage2 smith3 rat2")]
    [InlineData("!BlockAT {id: it, effectID: mark, exertMode: Friend}", "mage2 smith3")]
    [InlineData("!BlockAT {id: it, effectID: mark, exertMode: Team, exertTeam: Enemy}", "rat rat2 rat3")]
    [InlineData("!BarrierConvertAT {id: it, effectID: mark}", "mage2")]
    public void WhoMayBePickedForAnEffect(string action, string offered)
    {
        using var fight = Crowd($"- {action}");
        var selector = fight.Trait<TargetedAT>("knight", "it").GetSelector();
        Assert.Equal(offered, Who(Everybody, name => selector.Selectable(fight[name].Card)));
        // The selector answers in two forms, cards and slot indices, and both must name the same
        // places in the same order.
        Assert.Equal(selector.GetCards().Select(card => card.Slot()!.Value.Index()), selector.GetCardIndices());

        // The last name offered becomes the target, so a row proves both that the choice is
        // allowed and that nobody but the chosen one is marked.
        var picked = offered.Split(' ')[^1];
        fight.Use("knight", "it", picked);
        Assert.Equal(picked, Marked(fight));
        Assert.Same(fight["knight"].SceneObject, fight.Effects(picked)[0].Originer);
    }

    /// <summary>
    /// An area action takes its own caster and the neighbour apart from the chosen team: Friend
    /// without neighbours drops mage2 but keeps smith3, and Enemy without self still marks mage2.
    /// In ColdWaveAT a chance of 0 does not stop the knight and mage2 from being marked, but with
    /// oneVision it leaves nobody.
    /// </summary>
    [Theory]
    [InlineData("!AddEffectAT {id: it, effectName: mark, addForSelf: true}", "knight")]
    [InlineData("!BlockAT {id: it, effectID: mark}", "knight")]
    [InlineData("!AOEAddEffectAT {id: it, effectName: mark}", "knight mage2")]
    [InlineData("!AOEAddEffectAT {id: it, effectName: mark, selectTeam: Friend, addForNeighbor: false}", "knight smith3")]
    [InlineData("!AOEAddEffectAT {id: it, effectName: mark, selectTeam: Enemy, addForSelf: false}", "mage2 rat rat2 rat3")]
    [InlineData("!AOEAddEffectAT {id: it, effectName: mark, selectTeam: All, oneVision: true}", Everybody)]
    [InlineData("!ColdWaveAT {id: it, effectName: mark, addEffectSucP: 0}", "knight mage2")]
    [InlineData("!ColdWaveAT {id: it, effectName: mark, addEffectSucP: 0, oneVision: true}", "")]
    public void WhoGetsAnEffectWithoutAPick(string action, string served)
    {
        using var fight = Crowd($"- {action}");
        fight.Use("knight", "it");
        Assert.Equal(served, Marked(fight));
    }

    /// <summary>
    /// Enemy means the rats' half even when a rat casts, so here it is the caster's own side. The
    /// caster and its neighbours could be reached twice, as themselves and as part of the team; the
    /// exact comparison catches that, since a second heal of 10 would give 70 instead of 60.
    /// </summary>
    [Theory]
    [InlineData("!AOEAddEffectAT {id: it, effectName: mark, selectTeam: Enemy, oneVision: true}", Attributes.AddFood, 6)]
    [InlineData("!AOEAddEffectAT {id: it, effectName: mark, selectTeam: Enemy}", Attributes.AddFood, 6)]
    [InlineData("!AOEHealAT {id: it, selectTeam: Enemy, _healVision: steps}", Attributes.Health, 60)]
    public void AnOpposingCasterServesItselfAndItsNeighboursOnce(string action, string attribute, float value)
    {
        using var fight = Crowd($"- {action}");
        fight.Use("rat", "it");
        Assert.Equal("rat rat2 rat3", Who(Everybody, name => fight.Attribute(name, attribute) == value));
    }

    [Theory]
    [InlineData(false, "knight")]
    [InlineData(true, "")]
    public void AnEffectWaitsForItsStepAndIsDroppedWithItsCaster(bool casterLeaves, string early)
    {
        using var fight = Crowd("""
            - !AOEAddEffectAT {id: it, effectName: mark, _vision: brief, _otherVision: steps, isQueueVision: true,
                addVisionIndex: 1}
            """);
        // The action is started directly instead of through Use, so that the caster can leave the
        // grid before any effect is given.
        fight.Action().ToAction();
        if (casterLeaves)
            fight["knight"].Card.LeaveGrid();
        // At 1.5 only the knight has its mark, and mage2 follows by 2.5. Without the caster
        // neither moment brings one.
        fight.Wait(1.5f);
        Assert.Equal(early, Marked(fight));
        fight.Wait(1);
        Assert.Equal(casterLeaves ? "" : "knight mage2", Marked(fight));
    }

    [Fact]
    public void AChanceEffectGoesByDistanceAndFailsOnTheTargetOfAMomentAgo()
    {
        using var fight = Crowd("""
            - !ProbabilityAddEffectAT {id: it, effectName: mark, selectTeam: All, sucP: 1, sucPByDis: true, disSucPs: [0]}
            """, "turn_action_point=4");
        // Four uses need the four action points given above. rat is next to the knight and meets
        // the listed chance of 0; mage2 is just as near but is marked, so the list does not bind
        // friends; rat2 lies beyond the one entry and falls back on sucP. The second try on rat2
        // fails, which keeps its AddFood at 6.
        foreach (var target in "rat mage2 rat2 rat2".Split(' '))
            fight.Use("knight", "it", target);
        Assert.Equal("mage2 rat2", Marked(fight));
        Assert.Equal(6, fight.Attribute("rat2", Attributes.AddFood));
    }

    [Fact]
    public void ChargedBarriersBecomeABonusThatStacksOnAnEarlierOne()
    {
        using var fight = Crowd("""
            - !BarrierConvertAT {id: it, effectID: mark}
            - !MagicBarrierEffect {id: barrier, barrierType: Flame, barrierRate: 0.5}
            """);
        // smith3 has a barrier that took no damage and rat a charged one on the other half, so
        // both must keep theirs.
        foreach (var (name, damage) in new[] { ("knight", 8), ("mage2", 6), ("smith3", 0), ("rat", 20) })
        {
            fight.Give(name, "barrier");
            fight.Hurt(name, DamageType.Flame, damage);
        }
        fight.Give("mage2", "mark");

        fight.Use("knight", "it", target: "mage2");
        // The 5 + 1 is the mark given beforehand. The 7 is half of the 8 and 6 damage dealt to the
        // knight and mage2, in line with the barrierRate of 0.5; the 20 dealt to rat adds nothing.
        Assert.Equal(5 + 1 + 7, fight.Attribute("mage2", Attributes.AddFood));
        Assert.Equal("smith3 rat", Who(Everybody, name => fight.EffectIDs(name) == "barrier"));
    }

    [Fact]
    public void AnAimedFireIsLaidWithItsCastersPower()
    {
        using var fight = Duel("""
            - !BurnAreaAT {id: it, burnEffectID: fire, baseDamage: 3, _vision: brief, addVisionIndex: 0}
            - !BurnAreaEffect {id: fire, damageType: Flame}
            """, "it");
        // The aim has to be set before Use, which is given no target here.
        fight.Trait<BurnAreaAT>("knight", "it").AreaIndex = fight["rat"].Card.Slot();
        fight.Use("knight", "it");
        fight.Pass(2);
        // Of the 13 lost, 3 are the baseDamage and the other 10 come from the caster.
        Assert.Equal([0, 13], fight.Losses("knight", "rat"));
    }

    /// <summary>
    /// An empty list sets no limit, a list with the current weather lets it change, and a list
    /// without it leaves the rain in place.
    /// </summary>
    [Theory]
    [InlineData("[]", "snow")]
    [InlineData("[rain]", "snow")]
    [InlineData("[fog]", "rain")]
    public void AColdWaveChangesOnlyTheWeathersThatItNames(string changeable, string weather)
    {
        using var fight = Duel($"- !ColdWaveAT {{id: it, targetWeatherID: snow, preWeathers: {changeable}}}", "it")
            .Under("rain");
        fight.Use("knight", "it");
        Assert.Equal(weather, FightStateContainer.CurrentWeather?.ID);
        // Either weather, the new snow or the rain that stayed, has run out by now.
        fight.Pass(6);
        Assert.True(FightStateContainer.IsBaseWeather());
    }

    /// <summary>
    /// The ward starts with 1 turn and gains 1 for each effect drawn off: two marks on the rats
    /// make 3, and all three marks make 4. AOERemoveEffectAT removes the same marks but adds no
    /// turns. The poison on rat3 lacks the tag and stays in each case.
    /// </summary>
    [Theory]
    [InlineData("AOERemoveEffectAT", "targetTeam: Enemy", "mage2", 1)]
    [InlineData("AddEffectByRemoveAT", "targetTeam: Enemy, addEffectID: ward", "mage2", 3)]
    [InlineData("AddEffectByRemoveAT", "targetTeam: All, addEffectID: ward, oneVision: true", "", 4)]
    [InlineData("AddEffectByRemoveAT", "targetTeam: None, addEffectID: ward", "mage2 rat rat2", 1)]
    public void TaggedEffectsAreDrawnOffAHalfAndCountTowardsTheCastersOwn(string kind, string fields, string left, int turns)
    {
        using var fight = Crowd($$"""
            - !{{kind}} {id: it, effectTag: cold, _vision: brief, _otherVision: slow, visionIndex: 0, {{fields}}}
            - !GarrisonEffect {id: ward, remainTurn: 1, turnStack: true}
            """);
        // The ward is kept at hand because new ones stack their turns onto this very effect.
        var ward = fight.Give("knight", "ward");
        foreach (var name in "mage2 rat rat2".Split(' '))
            fight.Give(name, "mark");
        fight.Give("rat3", "poison");

        fight.Use("knight", "it");
        Assert.Equal((left, turns, "poison"), (Marked(fight), ward.RemainTurn, fight.EffectIDs("rat3")));
    }

    /// <summary>
    /// The caster's power is 10, so the first row heals 2 + 0.5 * 10 = 7; its crit_rate of 1 does
    /// nothing until critical is set, which doubles 10 to 20. A hugely negative heal stops at 1
    /// health and does not kill. HealByHealthAT adds the caster's 50 health, or with DamageHealth
    /// half of the 20 that a knight at 80 has lost.
    /// </summary>
    [Theory]
    [InlineData("!HealAT {id: it, baseHeal: 2, healPowerRate: 0.5, _healTextVision: floating}", "crit_rate=1", 57, "7")]
    [InlineData("!HealAT {id: it, critical: true, _healVision: steps, _healTextVision: floating}", "crit_rate=1", 70, "20")]
    [InlineData("!HealAT {id: it, healProbability: 0, _healTextVision: floating}", "", 50, "")]
    [InlineData("!HealAT {id: it, randomHealValue: true, baseHeal: -8.5}", "", 50, "")]
    [InlineData("!HealAT {id: it, baseHeal: -500}", "", 1, "")]
    [InlineData("!HealByHealthAT {id: it}", "", 100, "")]
    [InlineData("!HealByHealthAT {id: it, healthType: DamageHealth, healRate: 0.5}", "health=80", 60, "")]
    public void WhatAHealMakesOfFiftyHealth(string heal, string with, float health, string shown)
    {
        using var fight = Crowd($"- {heal}", with);
        fight.Use("knight", "it", target: "mage2");
        Assert.Equal((health, shown), (fight.Attribute("mage2", Attributes.Health), string.Concat(fight.Texts)));
    }

    [Fact]
    public void AnAreaHealSparesWhomItIsToldToAndRaisesNobody()
    {
        using var fight = Crowd("- !AOEHealAT {id: it, healSelf: false, _healVision: brief}");
        fight.Action().ToAction();
        // smith3 dies after the action has begun but before its heal lands, and must stay dead
        // with its whole 50 lost. A gain shows as a negative loss.
        fight.Kill("smith3");
        fight.Wait(0.3f);
        Assert.Equal([0, -10, 50, 0], fight.Losses("knight", "mage2", "smith3", "rat"));
    }

    /// <summary>
    /// With a limit of one, the mark goes first and the poison stays. A heal that fails its own
    /// chance removes nothing either. Surgery needs type and tag to match on one effect: the mark
    /// has the tag cold but is no Disease, so the last row changes nothing.
    /// </summary>
    [Theory]
    [InlineData("!HealRemoveEffectAT {id: it, _effectTypes: [Debuff, Disease], removeSucP: 1}", "untouchable")]
    [InlineData("!HealRemoveEffectAT {id: it, _effectTypes: [Debuff, Disease], removeSucP: 1, maxRemoveCount: 1}",
        "untouchable poison")]
    [InlineData("!HealRemoveEffectAT {id: it, _effectTypes: [Debuff], removeSucP: 0}", "mark untouchable poison")]
    [InlineData("!HealRemoveEffectAT {id: it, _effectTypes: [Debuff], removeSucP: 1, healProbability: 0}",
        "mark untouchable poison")]
    [InlineData("!SurgeryAT {id: it, selectTeam: Friend, baseSucP: 1, effectType: Disease, effectTag: ill}",
        "mark untouchable")]
    [InlineData("!SurgeryAT {id: it, selectTeam: Friend, baseSucP: 1, effectType: Disease, effectTag: cold}",
        "mark untouchable poison")]
    public void WhatACureLeaves(string cure, string left)
    {
        using var fight = Crowd($"- {cure}");
        foreach (var effect in "mark untouchable poison".Split(' '))
            fight.Give("mage2", effect);
        fight.Use("knight", "it", target: "mage2");
        Assert.Equal(left, fight.EffectIDs("mage2"));
    }

    /// <summary>
    /// Frailty lowers the maximum from 100 to 55. If it is removed first, the heal of 10 reaches
    /// 60; if the heal comes first, it is cut off at 55.
    /// </summary>
    [Theory]
    [InlineData("brief", 60)]
    [InlineData("steps", 55)]
    public void ACureComesBeforeItsHealOnlyAtTheEndOfAVision(string vision, float health)
    {
        using var fight = Crowd($$"""
            - !HealRemoveEffectAT {id: it, _effectTypes: [Disease], removeSucP: 1, _healVision: {{vision}}}
            - !CorrosionEffect {id: frailty, effectType: Disease, attributeName: max_health, increment: -45}
            """);
        fight.Give("mage2", "frailty");
        fight.Use("knight", "it", target: "mage2");
        Assert.Equal(health, fight.Attribute("mage2", Attributes.Health));
    }

    [Fact]
    public void TrialsAndResearchFillOneTableThatMakesSurgerySucceed()
    {
        // The trial stops at its maxDegree of 0.375, which exactly cancels the first surgery's
        // baseSucP and leaves a chance of 0. One research makes 0.875, shown as 87% because the
        // fraction is cut off, and the next is capped at 100%, enough for the second surgery. The
        // four uses take up all four action points.
        using var fight = Duel("""
            - !ClinicalTrialPT {id: trial, effectType: Disease, effectTag: ill, turnAddDegree: 0.25, maxDegree: 0.375}
            - !ResearchAT {id: it, researchType: Disease, researchTag: ill, incrementDegree: 0.5, initDescription: "{0}"}
            - !SurgeryAT {id: surgery, effectType: Disease, effectTag: ill, baseSucP: -0.375, selectTeam: Friend,
                _textVision: floating, _removeVision: !SpritesVision {}}
            - !SurgeryAT {like: surgery, id: sure_surgery, baseSucP: 0}
            """, "trial it surgery sure_surgery turn_action_point=4");
        fight.Give("knight", "poison");
        fight.Pass(4);
        fight.Wait(1);
        // Texts from the turns before are dropped, so that only the two surgeries' results are
        // compared.
        fight.Texts.Clear();

        fight.Use("knight", "surgery", target: "knight");
        fight.Use("knight", "it", target: "knight");
        Assert.Equal("毒-87%\n", fight.Action().Description);
        fight.Use("knight", "it", target: "knight");
        Assert.Equal("毒-100%\n", fight.Action().Description);
        fight.Use("knight", "sure_surgery", target: "knight");
        Assert.Equal(["手术失败", "手术成功"], fight.Texts);
        Assert.Empty(fight.Effects("knight"));
    }

    /// <summary>
    /// The knight's extra settings come after health=50 and override it, as health=80 does in a
    /// heal test. Both the knight and rat carry "it", so either side can cast.
    /// </summary>
    private static TestFight Crowd(string yaml, string knight = "") => Field(yaml)
        .Friend("knight", 1, 2, $"it health=50 {knight}")
        .Friend("mage2", 1, 1, "health=50").Friend("smith3", 0, 0, "health=50")
        .Enemy("rat", 1, 3, "it health=50").Enemy("rat2", 1, 4, "health=50").Enemy("rat3", 0, 5, "health=50")
        .Start();

    /// <summary>
    /// A name is listed once however many marks it bears; to detect a doubled mark, read AddFood
    /// instead.
    /// </summary>
    private static string Marked(TestFight fight) =>
        Who(Everybody, name => fight[name].GetStateUnits<Effect>().Any(effect => effect.ID == "mark"));
}
