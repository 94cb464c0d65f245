/*
 * Checks the rules that effects of different kinds share: how long they last, what a second copy
 * does to the first, and that nothing remains after the end. Most tests are tables with one effect
 * per row, given to the rat while the knight is acting and then carried along by Pass, which moves
 * the fight on by one hero's turn. In a duel the host therefore acts in every second turn. Where
 * kinds differ, the table itself is the record of how each one behaves.
 */
using Velmora.Effects;
using Velmora.Fights;
using static Velmora.Tests.RuleFight;

namespace Velmora.Tests.Effects;

/// <summary>What all effects share: lasting, stacking and ending.</summary>
public sealed class EffectLifeTests
{
    /// <summary>
    /// Taken from the types, not from a written list, so that a new kind of effect is put to the
    /// listener test without a change here.
    /// </summary>
    public static TheoryData<string> Kinds => KindsOf<Effect>();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnEndedEffectLeavesNoListenerBehind(string kind)
    {
        using var fight = Duel($"- !{kind} {{id: it, remainTurn: 3}}");
        var before = fight.Listeners();

        // The second one is merged, refused or kept, by its kind.
        Effect[] copies = [fight.Give("knight", "it", from: "rat"), fight.Give("knight", "it", from: "rat")];
        // Guards the last comparison, which would also hold for an effect that had never listened
        // to anything.
        Assert.NotEqual(before, fight.Listeners());
        // The effect is ended while a vision is being waited for and the knight has no action
        // points left, so listeners hooked on for such a moment have to go as well.
        fight.World.Library.Get<CardVision>("slow").PlayAndWait();
        fight["knight"].SetAttribute(Attributes.ActionPoint, 0);

        // Entering again is refused, leaving succeeds once, and leaving a second time is refused,
        // so the cleaning up cannot run twice.
        Assert.False(copies[0].ToState("entry"));
        Assert.True(copies[0].ToState(null));
        Assert.False(copies[0].ToState(null));
        copies[1].End();
        Assert.Empty(fight.Effects("knight"));
        Assert.Equal(before, fight.Listeners());
        Assert.Null(FightManager.FindTurnTimer("it"));
    }

    /// <summary>
    /// The numbers count passes, not turns of the host. Corrosion with two turns shows why: the
    /// rat's turns begin at passes 1 and 3, so HostTurnStart is over after 3, while the default
    /// needs 4.
    /// </summary>
    [Theory]
    [InlineData("!GarrisonEffect {id: it}", 1)]
    [InlineData("!BlockEffect {id: it, remainTurn: 2}", 3)]
    [InlineData("!GuardEffect {id: it}", 2)]
    [InlineData("!MagicBarrierEffect {id: it, remainTurn: 2}", 4)]
    [InlineData("!DodgeEffect {id: it}", 1)]
    [InlineData("!DodgeEffect {id: it, remainTurn: 2, turnMode: EntityTurnEnd}", 4)]
    [InlineData("!OverTimeDamageEffect {id: it, remainTurn: 2}", 3)]
    [InlineData("!DamageTransmitEffect {id: it, remainTurn: 1}", 2)]
    [InlineData("!DamageTypeChangeEffect {id: it}", 2)]
    [InlineData("!LookoutEffect {id: it, remainTurn: 1}", 2)]
    [InlineData("!WetEffect {id: it}", 2)]
    [InlineData("!CorrosionEffect {id: it, remainTurn: 2}", 4)]
    [InlineData("!CorrosionEffect {id: it, remainTurn: 2, turnTimerMode: HostTurnStart}", 3)]
    [InlineData("!CorrosionEffect {id: it, remainTurn: 1, turnTimerMode: HostTurnEnd}", 2)]
    [InlineData("!PassionateEffect {id: it}", 2)]
    [InlineData("!VertigoEffect {id: it, remainTurn: 2}", 4)]
    public void AnEffectGivenInTheOpponentsTurnLastsForSoManyHeroTurns(string effect, int turns)
    {
        using var fight = Duel($"- {effect}");
        fight.Give("rat", "it", from: "knight");

        // One pass before the end the effect must still be there, so a row fails both when it
        // lasts too short and when it lasts too long.
        fight.Pass(turns - 1);
        Assert.Equal("it", fight.EffectIDs("rat"));
        fight.Pass();
        Assert.Empty(fight.Effects("rat"));
    }

    [Theory]
    [InlineData("CorrosionEffect")]
    [InlineData("LookoutEffect")]
    [InlineData("WetEffect")]
    [InlineData("MagicBarrierEffect")]
    public void EffectsWithoutTurnsMergeAndStayUntilTheyAreGivenSome(string kind)
    {
        using var fight = Duel($"- !{kind} {{id: it, remainTurn: 0}}");
        var effect = fight.Give("rat", "it");
        fight.Give("rat", "it");
        // Four passes hold two turns of the rat. Zero here means no limit, so the count must not
        // slip below zero and end the effect.
        fight.Pass(4);
        Assert.Equal([effect], fight.Effects("rat"));

        // Given turns, the same effect starts counting: two passes use up one of them, and two
        // more end it.
        effect.RemainTurn = 2;
        fight.Pass(2);
        Assert.Equal(1, effect.RemainTurn);
        fight.Pass(2);
        Assert.False(effect.IsLive);
    }

    [Theory]
    [InlineData("CorrosionEffect", 0, false)]
    [InlineData("DodgeEffect", 0, false)]
    [InlineData("VertigoEffect", 0, false)]
    [InlineData("MagicBarrierEffect", 0, true)]
    [InlineData("MagicBarrierEffect", -1, false)]
    [InlineData("WetEffect", -1, true)]
    [InlineData("GarrisonEffect", 0, true)]
    [InlineData("PestisEffect", 0, true)]
    [InlineData("HeroBaseConsume", -1, true)]
    public void TakingItsTurnsAwayEndsOnlySomeKinds(string kind, int turns, bool stays)
    {
        using var fight = Duel($"- !{kind} {{id: it, remainTurn: 2}}");
        var effect = fight.Give("rat", "it");
        // No turn is passed in this test, so an effect that ends does so by the assignment itself.
        // Zero and minus one are separate cases: the barrier outlives the first but not the
        // second.
        effect.RemainTurn = turns;
        Assert.Equal(stays, effect.IsLive);
    }

    /// <summary>
    /// One number means the second copy was merged or refused: 3 is the new count, 5 the sum, and 2
    /// the old one left alone. Two numbers mean that both copies stay side by side.
    /// </summary>
    [Theory]
    [InlineData("!GarrisonEffect {id: it}", "3")]
    [InlineData("!GarrisonEffect {id: it, turnStack: true}", "5")]
    [InlineData("!MagicBarrierEffect {id: it}", "3")]
    [InlineData("!OverTimeDamageEffect {id: it}", "3")]
    [InlineData("!OverTimeDamageEffect {id: it, turnAdditive: true}", "5")]
    [InlineData("!DamageTransmitEffect {id: it, additiveTurn: true}", "5")]
    [InlineData("!DamageTypeChangeEffect {id: it, additiveRemainTurn: true}", "5")]
    [InlineData("!LookoutEffect {id: it}", "5")]
    [InlineData("!LookoutEffect {id: it, remainTurnAdditive: true}", "3")]
    [InlineData("!WetEffect {id: it, additive: true}", "5")]
    [InlineData("!CorrosionEffect {id: it, turnStack: true}", "5")]
    [InlineData("!DodgeEffect {id: it}", "2")]
    [InlineData("!PestisEffect {id: it}", "2")]
    [InlineData("!RabiesEffect {id: it}", "2")]
    [InlineData("!GuardEffect {id: it}", "2 3")]
    [InlineData("!PassionateEffect {id: it}", "2 3")]
    [InlineData("!VertigoEffect {id: it}", "2 3")]
    public void AnEffectOfThreeTurnsOnOneOfTwoIsMergedRefusedOrKept(string effect, string turnsLeft)
    {
        using var fight = Duel($"- {effect}");
        var addor = EffectFactory.GetEffectAddor("it")!;
        // The turns are set through configure, before the copy joins the hero, because merging
        // reads them at that moment.
        var older = addor.AddEffect(fight["rat"], configure: copy => copy.RemainTurn = 2);
        addor.AddEffect(fight["rat"], configure: copy => copy.RemainTurn = 3);

        Assert.Same(older, fight.Effects("rat")[0]);
        Assert.Equal(turnsLeft, string.Join(' ', fight.Effects("rat").Select(left => left.RemainTurn)));
    }

    /// <summary>
    /// Rates are taken from the plain value and do not build on each other: 8 - 2 - 1 = 5, then 8 -
    /// 4 - 2 = 2. For the passionate effect the lists go by position, so armor gets 0.5 and 1: 8 +
    /// 4 + 1 = 13.
    /// </summary>
    [Theory]
    [InlineData("!CorrosionEffect {id: it, increment: -1, rate: -0.25}", 8, 5, 2)]
    [InlineData("!CorrosionEffect {id: it, increment: -1, rate: -0.25, effectStack: false}", 8, 5, 5)]
    [InlineData("!PassionateEffect {id: it, attributeNames: [power, armor], rates: [0, 0.5], increments: [9, 1]}",
        8, 13, 18)]
    public void AnAttributeCarriesWhatIsOnTheHeroAndFallsBackAfterwards(string effect, int plain, float once, float twice)
    {
        using var fight = Duel($"- {effect}", rat: $"armor={plain}");
        fight.Give("rat", "it");
        Assert.Equal(once, fight.Attribute("rat", Attributes.Armor));
        fight.Give("rat", "it");
        Assert.Equal(twice, fight.Attribute("rat", Attributes.Armor));

        // Every copy is ended, since each that stayed would still hold its part of the change.
        Array.ForEach(fight.Effects("rat"), carried => carried.End());
        Assert.Equal(plain, fight.Attribute("rat", Attributes.Armor));
    }

    /// <summary>
    /// Rates appear as percentages. The corrosion row also shows that the rate loses its sign while
    /// the increment keeps it: -0.2 becomes 20, and -3 stays -3.
    /// </summary>
    [Theory]
    [InlineData("CorrosionEffect", "increment: -3, rate: -0.2", "{0}/{1}", "-3/20")]
    [InlineData("OverTimeDamageEffect", "turnDamage: 2.5, remainTurn: 3", "{0}/{1}", "2.5/3")]
    [InlineData("PestisEffect", "damageRate: 0.3", "{0}", "30")]
    [InlineData("RabiesEffect", "deathP: 0.9", "{0}", "90")]
    [InlineData("VertigoEffect", "remainTurn: 2", "{0}", "2")]
    public void ADescriptionShowsTheEffectsNumbers(string kind, string fields, string format, string shown)
    {
        using var fight = Duel($"- !{kind} {{id: it, {fields}, description: '{format}'}}");
        Assert.Equal(shown, fight.Give("rat", "it").Description);
    }
}
