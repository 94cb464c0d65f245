/*
 * Drives fights turn by turn and checks what happens as a turn begins or ends, above all when a
 * vision has to finish before the damage falls. Pass goes on to the next hero's turn, while Wait
 * and Settle let running visions come to their end, so the tests choose the moment at which they
 * look. Effects sit on heroes; plagues and fires belong to the fight itself and are found in
 * FightStateContainer. Many expected values are totals over several turns, so that a tick dealt
 * twice or lost shows up as a wrong sum.
 */
using Velmora.Effects;
using Velmora.Fights;
using static Velmora.Tests.RuleFight;

namespace Velmora.Tests.Effects;

/// <summary>The effects and weather events that act as turns begin and end.</summary>
public sealed class TurnEffectTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PoisonTicksAfterItsVisionOncePerTurnAndEndsOnce(bool onStart)
    {
        // With two dollar signs, single braces stay part of the effect's text and only double ones
        // insert a value.
        using var fight = Duel($$"""
            - !OverTimeDamageEffect {id: it, remainTurn: 2, turnDamage: 3, damageAdditive: true, _damageVision: slow,
                damageOnStart: {{(onStart ? "true" : "false")}}}
            """);
        fight.Give("rat", "it");
        // Merged with the first, it doubles the tick to 6 but leaves the turns at 2. That makes 12
        // in all and a single removal.
        fight.Give("rat", "it");
        var removals = 0;
        fight["rat"].OnStateUnitRemoved.AddListener((_, _) => removals++);

        fight.Pass();
        // The rat's turn has come, but the slow vision is still showing, so nothing may have been
        // dealt yet.
        Assert.Equal(0, fight.HealthLost("rat"));
        fight.Settle();
        Assert.Equal(onStart ? 6 : 0, fight.HealthLost("rat"));
        fight.Pass(5);
        Assert.Equal((12, 1), (fight.HealthLost("rat"), removals));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ATickThatIsShowingIsDealtByACureButNotByAReset(bool cured, int ticks)
    {
        using var fight = Duel("- !OverTimeDamageEffect {id: it, remainTurn: 2, _damageVision: slow}");
        var poison = fight.Give("rat", "it");
        // Hits are counted here, so the test does not depend on how much a tick takes.
        var dealt = 0;
        fight["rat"].onDamage.AddListener(0, (_, _) => dealt++);
        fight.Pass();

        // Both ways remove the poison while its vision shows. Ending it settles the tick that is
        // due; a hero leaving the grid takes the tick away with him.
        if (cured)
            poison.End();
        else
            fight["rat"].Card.LeaveGrid();
        fight.Wait(2);
        Assert.Equal(ticks, dealt);
    }

    /// <summary>
    /// The rows kill at different moments: at once, behind a vision, or as the turn ends. Each time
    /// the acting hero is gone before his turn is properly over, and the fight must not wait for
    /// him.
    /// </summary>
    [Theory]
    [InlineData("!OverTimeDamageEffect {id: it, turnDamage: 100}")]
    [InlineData("!OverTimeDamageEffect {id: it, turnDamage: 100, _damageVision: brief}")]
    [InlineData("!OverTimeDamageEffect {id: it, turnDamage: 100, damageOnStart: false}")]
    [InlineData("!PestisEffect {id: it, damageRate: 1, infectP: 0, _vision: brief}")]
    [InlineData("!RabiesEffect {id: it, deathP: 1}")]
    public void AnEffectThatKillsInItsHostsTurnLetsTheFightGoOn(string effect)
    {
        // The second rat keeps the enemy side alive. Without it the first death would decide the
        // fight and there would be no next turn to look at.
        using var fight = Duel($"- {effect}").Enemy("rat2", 0, 5);
        fight.Pass(2);
        fight.Give("rat", "it");
        fight.Pass(2);
        fight.Wait(2);

        Assert.False(fight["rat"].Card.IsPlaced());
        Assert.Equal("rat2", fight.Acting);
    }

    [Fact]
    public void PestisGrowsToItsCapAndReachesOnlyNeighbours()
    {
        using var fight = Duel("- !PestisEffect {id: it, maxDamageRate: 0.25, infectP: 1}")
            .Friend("smith", 0, 2).Friend("mage", 2, 0);
        var pestis = fight.Give("knight", "it");
        fight.Pass();
        // With infectP at 1 chance plays no part, only distance: the smith stands beside the
        // knight, the mage is two cells off, and the rat is near but on the other side.
        Assert.Equal("smith", Who("smith mage rat", name => fight.EffectIDs(name) == "it"));
        Assert.Equal("1 2", $"{fight.Effects("smith")[0].RemainTurn} {pestis.RemainTurn}");

        fight.PassTo("rat");
        fight.PassTo("rat");
        // The share of 100 health grows by a tenth each turn until the cap cuts 30 down to 25. The
        // last argument compares to three decimals, as the rates are floats.
        Assert.Equal(10 + 20 + 25, fight.HealthLost("knight"), 3);
    }

    [Fact]
    public void RabiesGrowsLikelierWithEveryTurnItSpares()
    {
        // The chance is 0 at the first try and 1 at the second, so the outcome is certain without
        // a fixed seed. The knight fights alone, so his death gives the enemy the win.
        using var fight = Duel("- !RabiesEffect {id: it, deathP: 0, increment: 1, maxDeathP: 1}");
        fight.Give("knight", "it");
        fight.Pass(2);
        Assert.Equal(0, fight.HealthLost("knight"));
        fight.Pass();
        Assert.Equal(FightTeam.Enemy, fight.Winner);
    }

    [Fact]
    public void WhatWaitsForTheEndOfOneTurnActsOnceEach()
    {
        using var fight = Duel("""
            - !PestisEffect {id: pestis, _vision: brief}
            - !OverTimeDamageEffect {id: bleeding, remainTurn: 5, damageOnStart: false, _damageVision: brief}
            - !RatInfestationState {id: rats, remainTurn: 5, foodRate: 0.1, _vision: brief}
            """);
        SupplyFood(100);
        fight.Give("rat", "pestis");
        fight.Unleash("rats");
        fight.Give("rat", "bleeding");
        fight.Pass();

        // Another vision is waited for at the end of the same turn in which pestis, bleeding and
        // rats are all due. Each must act once when the waiting is over; a second strike would
        // push the sums past 12 and 90.
        fight.Vision("slow").PlayWaited();
        fight.Pass();
        Assert.Equal((12, 90), (fight.HealthLost("rat"), Food.Own));
    }

    [Fact]
    public void AStunnedHeroLosesItsTurnAndThenActsAgain()
    {
        using var fight = Duel("""
            - !TestVision {id: stars, duration: 99}
            - !VertigoEffect {id: it, _vertigoVision: stars}
            """);
        fight.Give("rat", "it");
        // Stuns are kept side by side, so two are on the rat here. They must still cost one turn
        // together, not one each.
        fight.Give("rat", "it");
        fight.Pass();
        Assert.NotEmpty(TestVision.Showing("stars"));
        fight.AwaitNextTurn();
        Assert.Empty(TestVision.Showing("stars"));

        fight.Pass();
        fight.Wait(1);
        Assert.Equal(["knight", "rat", "knight", "rat"], fight.Turns);
    }

    [Fact]
    public void UpkeepTakesAndShowsWhatEachOfTheHerosTurnsCosts()
    {
        using var fight = Duel("", knight: "turn_hunger=3 turn_stamina=1.5");
        fight.Pass();
        fight.Wait(1);
        Assert.Equal(["-3饱食度", "-1.5体力值"], fight.Texts);
        fight.Pass();
        // Two passes lead into the knight's second turn, yet only one upkeep has been taken, so it
        // falls due as a turn ends.
        Assert.Equal(97, fight.Attribute("knight", Attributes.Saturation));
        Assert.Equal(98.5f, fight.Attribute("knight", Attributes.Stamina));
    }

    [Theory]
    [InlineData(false, 15)]
    [InlineData(true, 25)]
    public void FiresOnOneCellMergeAndBurnWhoeverEndsATurnThere(bool additive, float burn)
    {
        using var fight = Duel("- !BurnAreaEffect {id: it, damageType: Flame, _burnVision: slow}");
        Lay(new(1, 2), 15);
        // Same cell as the first fire: they merge into 25 if additive, otherwise 15 remains and
        // the weaker one changes nothing. The fire of 7 lies elsewhere and stays apart.
        Lay(new(1, 2), 10);
        Lay(new(0, 3), 7);
        Assert.Equal(2, FightStateContainer.Instance.GetStateUnits<BurnAreaEffect>().Length);

        fight.Vision("slow").PlayWaited();
        fight["knight"].SetAttribute(Attributes.ActionPoint, 0);
        Assert.Equal(0, fight.HealthLost("knight"));
        fight.AwaitNextTurn();
        // The rat steps into the fire after its turn has begun and still burns, because the cell
        // counts at the end of the turn.
        FightManager.SetFightEntity(0, 3, fight["rat"].Card);
        fight.Pass();
        Assert.Equal([burn, 7], fight.Losses("knight", "rat"));

        fight.Pass(2);
        Assert.Empty(FightStateContainer.Instance.GetStateUnits<BurnAreaEffect>());

        void Lay(Vector2Int cell, float damage) =>
            EffectFactory.GetEffectAddor("it")!.AddEffect(FightStateContainer.Instance, configure: effect =>
            {
                // Cell and damage are set before the fire joins the container, as both decide
                // whether and how it merges with one already there.
                var fire = (BurnAreaEffect)effect;
                (fire.AreaIndex, fire.damage, fire.additiveDamage) = (cell, damage, additive);
            });
    }

    [Fact]
    public void LocustsEatTheYieldOfFarmersLessInTheRainAndThenLeave()
    {
        using var fight = Duel("- !LocustPlagueState {id: it, remainTurn: 1, infulentWeathers: [rain]}", "add_food=10");
        var before = fight.Listeners();
        fight.Unleash("it");
        // The farmer arrives after the locusts and must be affected all the same. Nine tenths of
        // the yield are eaten in the dry, one tenth in the rain: 10 becomes 1, then 9.
        fight.Enemy("farmer", 0, 3, "add_food=10");
        Assert.Equal(1, fight.Attribute("farmer", Attributes.AddFood), 3);
        Assert.Equal(10, fight.Attribute("knight", Attributes.AddFood));
        FightStateContainer.SetCurrentWeather(fight.NewWeather("rain"));
        Assert.Equal(9, fight.Attribute("farmer", Attributes.AddFood));

        fight.PassTo("farmer");
        Assert.Equal(10, fight.Attribute("farmer", Attributes.AddFood));
        Assert.Empty(FightStateContainer.Instance.GetStateUnits<StateUnit>());
        // Weather and farmer came after the listeners were counted, so both have to go before the
        // counts can be compared.
        FightStateContainer.ClearWeather();
        fight["farmer"].Card.LeaveGrid();
        Assert.Equal(before, fight.Listeners());
    }

    [Fact]
    public void RatsTakeAShareOrAFixedAmountButNothingFromASideInDebt()
    {
        var outcomes = new HashSet<(int, int)>();
        // One seed shows one of the two outcomes. Eight fixed seeds have to bring up both, and the
        // set drops repeats, so any third result would fail the test too.
        for (var seed = 0; seed < 8; seed++)
        {
            using var fight = Duel("- !RatInfestationState {id: it, _vision: brief}", seed: seed);
            SupplyFood(7, -5);
            var rats = fight.Unleash("it");
            fight.Pass();
            // Nothing is taken during the first pass. The strike comes with the second, when both
            // heroes have had their turn.
            Assert.Equal((7, -5), Food);
            fight.Pass();
            Assert.False(rats.IsEntered);
            outcomes.Add(Food);
        }
        Assert.Equal([(0, -5), (5, -5)], outcomes.Order());
    }

    [Theory]
    [InlineData("knight")]
    [InlineData("rat2")]
    public void RatsStrikeOnceInATurnWhoeverLeavesLateInIt(string leaver)
    {
        using var fight = Field("- !RatInfestationState {id: it, remainTurn: 3, _vision: brief}")
            .Friend("smith", 0, 0).Enemy("rat", 1, 3).Friend("knight", 1, 2).Enemy("rat2", 0, 3).Start();
        var rats = fight.Unleash("it");
        fight.PassTo("knight");

        fight["knight"].SetAttribute(Attributes.ActionPoint, 0);
        // The leaver is either the hero whose turn is just ending or another one, and neither may
        // make the round look finished twice.
        fight[leaver].Card.LeaveGrid();
        fight.PassTo("smith");
        // One round costs the rats one of their three turns. A second strike in it would leave 1.
        Assert.Equal(2, rats.RemainTurn);
    }
}
