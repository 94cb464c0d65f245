/*
 * Checks the computer's turn itself: when it acts, when it stops, what it waits for and how a
 * broken behaviour is reported. ScriptedAI gives the tests a behaviour whose weight, success and
 * failure are set in the content, and its id, floated as text, proves that it was tried. Most
 * tests put a rat with a behaviour against a passive knight or guard, let simulated time run, and
 * read the turns, texts, damage and errors recorded by TestFight. The last test lets both teams
 * play by themselves to the end.
 */
using Velmora.Fights;
using Velmora.Fights.AI;

namespace Velmora.Tests.Fights;

/// <summary>A behaviour that does no more than say what a test has configured.</summary>
public sealed class ScriptedAI() : HeroAI("scripted")
{
    /// <summary>
    /// These fields are set by name from the content, as in {succeeds: false, weight: 1000}. With
    /// none set, the behaviour weighs 1 and succeeds.
    /// </summary>
    public float weight = 1;
    public bool succeeds = true;
    public bool breaks;

    public override float GetWeight() => weight;

    public override bool ToAction()
    {
        // Comes before the result or the exception, so that an attempt leaves its text even when
        // it fails.
        host.Card.FloatText(ID);
        return breaks ? throw new InvalidOperationException("Broken.") : succeeds;
    }
}

public sealed class ComputerTurnTests
{
    /// <summary>
    /// The rats are granted bite but not claw, so clawless finds no action to use. In second_try
    /// the weight of 1000 makes failing all but certain to be drawn before free. The behaviours
    /// weighted 0 and -5 must not be drawn at all, or their text would show up.
    /// </summary>
    private const string Content = """
        - !NormalAttackAT {id: bite, _attackVision: slow, consumeStamina: 12}
        - !HarvestAT {id: harvest, _harvestVision: slow}
        - !GarrisonAT {id: garrison}
        - !GarrisonEffect {id: garrison}
        - !WeatherSunny {id: gale, damageRates: {Physical: 0.5}}
        - !HeroAIStateUnit
          id: shown
          like: rules
          _damageVision: !DamageValueVision {_textVision: !DamageTextVision {duration: 1.5, components: [!TextRenderer {}]}}
          _addEffectVision: !SpriteVision {components: [!SpriteRenderer {}]}
          _healthbarVision: !HealthbarVision {}
        - !Hero {id: guard, like: knight, stateAddors: [shown]}
        - !Hero {id: witch, like: mage, stateAddors: [shown]}
        - !NormalAttackAI {id: attack, attackATID: bite, professionWeights: {Champion: 1, Mage: 2}}
        - !NormalAttackAI {id: clawless, like: attack, attackATID: claw}
        - !NormalAttackAI {id: muddled, like: attack, withEntityObject: true, entityObjExpression: "2 +"}
        - !HarvestAI {id: reap}
        - !ScriptedAI {id: free}
        - !ScriptedAI {id: failing, succeeds: false, weight: 1000}
        - !ScriptedAI {id: broken, breaks: true}
        - !DiceHeroAI {id: second_try, _childrenAI: [failing, !ScriptedAI {weight: 0}, !ScriptedAI {weight: -5}, free]}
        - !DiceHeroAI
          id: soldier
          _childrenAI: [attack, !GarrisonAI {weightStaminaCurve: [[0.3, 20], [0.5, 0.01]]}]
        """;

    /// <summary>
    /// Three points give three bites of 10. At 24 stamina one bite leaves 12, and a second would
    /// leave nothing for the upkeep, so the damage is 10. The free behaviour succeeds without
    /// spending a point, and the turn must end after one go instead of repeating it for ever. After
    /// a failure second_try draws again among the rest.
    /// </summary>
    [Theory]
    [InlineData("attack", "turn_action_point=3", 30, "")]
    [InlineData("attack", "turn_action_point=3 stamina=24", 10, "")]
    [InlineData("reap", "turn_action_point=2", 0, "食物+5 食物+5")]
    [InlineData("free", "turn_action_point=3", 0, "free")]
    [InlineData("failing", "", 0, "failing")]
    [InlineData("second_try", "", 0, "failing free")]
    [InlineData("attack", "turn_action_point=0", 0, "")]
    public void TheComputerActsWhileThatCostsPointsAndThenEndsOnlyItsOwnTurn(string ai, string with, float damage, string said)
    {
        using var fight = new TestFight(Content).Enemy("rat", 1, 3, $"bite harvest {with}", ai).Friend("knight", 1, 2).Start();
        fight.Wait(8);

        // Nobody plays for the knight, so its turn begins and stays open. A third entry would mean
        // that the computer had ended a turn that was not its own.
        Assert.Equal(["rat", "knight"], fight.Turns);
        // Two more texts follow those of the behaviour and are cut off before the comparison.
        Assert.Equal((damage, said), (fight.HealthLost("knight"), string.Join(' ', fight.Texts.SkipLast(2))));
    }

    [Theory]
    [InlineData("clawless", "no NormalAttackAT \"claw\"")]
    [InlineData("muddled", "Cannot evaluate \"2 +\"")]
    [InlineData("broken", "Broken.")]
    public void ABehaviourThatCannotWorkSaysWhyAndTheTurnEnds(string ai, string reason)
    {
        using var fight = new TestFight(Content).Enemy("rat", 1, 3, "bite", ai).Friend("knight", 1, 2).Start();
        // Long enough for the computer's pause before acting to run out, so the error has been
        // logged by now. The turn itself is awaited only afterwards.
        fight.World.Scene.Step(2 * TestFight.Pause);
        Assert.Contains(reason, Assert.Single(fight.World.TakeErrors()));

        fight.AwaitNextTurn();
        Assert.Equal(0, fight.HealthLost("knight"));
    }

    [Theory]
    [InlineData("killed")]
    [InlineData("stunned")]
    [InlineData("given up")]
    public void TheComputerDoesNotActAfterAllWhen(string fate)
    {
        using var fight = new TestFight(Content).Enemy("rat", 1, 3, ai: "free").Friend("knight", 1, 2).Start();
        // One step starts the rat's turn but does not use up the pause before it acts. The change
        // must fall into that gap, and the action already due must then be dropped.
        fight.Step();
        if (fate == "killed")
            fight.Kill("rat");
        else if (fate == "stunned")
            fight["rat"].SetAttribute(Attributes.ActionPoint, 0);
        else
            FightManager.EndFight(FightTeam.Enemy);
        fight.Wait(2);

        Assert.DoesNotContain("free", fight.Texts);
    }

    [Fact]
    public void TheTurnAlsoWaitsForTheNumberOfAHitThatLandsAtTheEndOfItsVision()
    {
        using var fight = new TestFight(Content).Enemy("rat", 1, 3, "bite", "attack").Friend("guard", 1, 2).Start();
        fight.Wait(2.5f);
        // The bite has landed by now, but the guard, unlike a plain knight, shows the damage in a
        // text that runs for 1.5 seconds, and the rat's turn lasts until it is gone.
        Assert.Equal((10, "rat"), (fight.HealthLost("guard"), fight.Acting));
        fight.Wait(0.5f);
        Assert.Equal("guard", fight.Acting);
    }

    [Fact]
    public void AVisionThatFailsToStartDoesNotHoldTheTurn()
    {
        // The text vision gets no TextRenderer component, and playing it logs one error. If it
        // were still counted as running, the turn could not pass to the knight.
        using var fight = new TestFight("- !DamageValueVision {id: labelless, _textVision: !DamageTextVision {}}")
            .Enemy("rat", 1, 3).Friend("knight", 1, 2).Start();
        var numbers = fight.World.Library.Get<DamageVision>("labelless").InitAs(fight["rat"].Card)!;
        numbers.SetDamageInfo(new DamageInfo(null, DamageType.Real, 1));
        numbers.PlayWaited();
        Assert.Single(fight.World.TakeErrors());

        fight.Pass();
        Assert.Equal("knight", fight.Acting);
    }

    [Fact]
    public void ADrawFollowsTheWeightsThatCount()
    {
        using var world = new TestWorld();
        // Only 1 and 3 are usable weights; zero, negative, NaN and infinite ones are left out.
        // Index 0 should thus come up in a quarter of 4000 draws, about 1000, and the margin of
        // 100 is more than three standard deviations.
        var draws =
            Enumerable.Range(0, 4000).Select(_ => DiceHeroAI.RandomWeight([1, 0, -9, float.NaN, 3, float.PositiveInfinity])).ToList();

        Assert.Equal([0, 4], draws.Distinct().Order());
        Assert.InRange(draws.Count(index => index == 0), 900, 1100);
        // With no usable weight there is no index to return, and -1 says so.
        Assert.Equal(-1, DiceHeroAI.RandomWeight([0, -1]));
    }

    [Fact]
    public void TwoTeamsFightToAWinnerAndTheSameSeedGivesTheSameFight()
    {
        var story = Fight(seed: 7);
        Assert.Equal(story, Fight(seed: 7));
        Assert.NotEqual(story, Fight(seed: 8));

        static List<string> Fight(int seed)
        {
            const string Soldier = "bite garrison crit_rate=0.3 turn_hunger=4 turn_stamina=3";
            // The digit in a name tells apart heroes made from one content id: guard1 and guard2
            // are both guard. The using closes this fight before the next one starts, which
            // matters because both go through the static FightManager.
            using var fight = new TestFight(Content, seed).Under("gale")
                .Friend("guard1", 0, 2, Soldier, "soldier").Friend("witch1", 1, 1, Soldier, "soldier")
                .Enemy("guard2", 1, 3, Soldier, "soldier").Enemy("witch2", 2, 5, Soldier, "soldier");
            var story = new List<string>();
            // Added before Start so that the first turn is recorded too. Each turn end adds the
            // health of every hero, so the stories of two fights differ as soon as one hit does.
            FightManager.OnEntityTurnEnd.AddListener(0, _ => story.AddRange(
                FightTeam.All.Heroes().Select(hero => $"{fight.NameOf(hero.Card)} {hero.GetAttribute(Attributes.Health)}")));

            fight.Start().World.WaitUntil(() => fight.Winner is not null, maxSeconds: 300);

            Assert.DoesNotContain(fight.Winner!.Value.Opposing().Heroes(), hero => hero.IsAlive);
            Assert.Contains(story, line => line.EndsWith(" 85") || line.EndsWith(" 75"));
            Assert.All(FightTeam.All.Heroes(), hero => Assert.InRange(hero.GetAttribute(Attributes.Saturation), 0, 90));
            return story;
        }
    }
}
