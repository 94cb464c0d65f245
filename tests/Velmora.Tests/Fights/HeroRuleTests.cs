/*
 * Checks the rules that hold for any hero: attribute limits, armour, upkeep, dying, the hunger
 * message and equipment that works each turn. Each test places its heroes, sets an attribute,
 * deals damage or passes turns, and then lets simulated time run, because deaths, texts and
 * visions are queued and not finished at once. Checks made before and after a wait show which
 * effects are immediate and which come later.
 */
using Velmora.Fights;

namespace Velmora.Tests.Fights;

public sealed class HeroRuleTests : IDisposable
{
    private readonly TestFight fight = new("""
        - !CorrosionEffect {id: despair, attributeName: power, increment: -3}
        - !Hero {id: talker, like: knight, stateAddors: [rules, !HeroTipStateUnit {delay: 0.5}]}
        - !Hero {id: ghost, like: knight, stateAddors: [!HeroAIStateUnit {}]}
        - !TurnIncrementEquipment
          id: charm
          _attributeValueMap: {health: -60, stamina: 5}
          _vision: slow
          _textVision: floating
          visionAttribute: health
        - {like: charm, id: late_charm, incrementOnTurnEnd: true}
        """);

    public void Dispose() => fight.Dispose();

    /// <summary>
    /// Health and stamina are held to their maximum of 100, and armour and saturation do not go
    /// below 0. Power has no lower limit, so -4 is stored as it is.
    /// </summary>
    [Theory]
    [InlineData(Attributes.Health, 150, 100)]
    [InlineData(Attributes.Armor, -5, 0)]
    [InlineData(Attributes.Stamina, 120, 100)]
    [InlineData(Attributes.Saturation, -4, 0)]
    [InlineData(Attributes.Power, -4, -4)]
    public void AttributesKeepWithinTheirBounds(string attribute, float set, float stored)
    {
        fight.Friend("knight", 1, 2)["knight"].SetAttribute(attribute, set);
        Assert.Equal(stored, fight.Attribute("knight", attribute));
    }

    /// <summary>
    /// Armour of 4 turns 10 into 6 and 3 into 0, never into healing. The type is a set of flags,
    /// and adding Flame to Physical is enough to pass the armour in full.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Physical, 10, 6)]
    [InlineData(DamageType.Physical, 3, 0)]
    [InlineData(DamageType.Flame, 10, 10)]
    [InlineData(DamageType.Physical | DamageType.Flame, 10, 10)]
    public void ArmourStopsOnlyPurelyPhysicalDamage(DamageType type, float damage, float lost)
    {
        fight.Friend("knight", 1, 2).Enemy("rat", 1, 3, "armor=4 health=50");
        fight.Attack("knight", "rat", damage, type);
        Assert.Equal(lost, fight.HealthLost("rat"));
    }

    /// <summary>
    /// Starving puts the despair effect with its -3 on the rest of the side, so the power of rat2
    /// goes from 10 to 7. Death from lack of stamina does not, and when both strike together
    /// starvation counts. The knight is a foe and keeps its 10.
    /// </summary>
    [Theory]
    [InlineData("turn_hunger=100", 7)]
    [InlineData("turn_stamina=100", 10)]
    [InlineData("turn_stamina=100 turn_hunger=100", 7)]
    public void UpkeepCanKillAndOnlyStarvationMakesFriendsDespair(string upkeep, float friendsPower)
    {
        fight.Enemy("rat1", 1, 3, upkeep).Enemy("rat2", 0, 5).Friend("knight", 1, 2).Start().Pass();
        fight.Wait(1);

        Assert.False(fight["rat1"].Card.IsPlaced());
        Assert.Equal(
            (friendsPower, 10),
            (fight.Attribute("rat2", Attributes.Power), fight.Attribute("knight", Attributes.Power)));
    }

    [Fact]
    public void QueuedStarvationSparesAHeroThatHasBeenClearedAndPlacedAgain()
    {
        var knight = fight.Friend("knight", 1, 2)["knight"];
        // Zero saturation only queues the death. Init then resets the hero before the queue runs,
        // and the queued death must not strike the hero in its new life.
        knight.SetAttribute(Attributes.Saturation, 0);
        knight.Init();
        fight.Wait(1);

        Assert.Equal(0, fight.HealthLost("knight"));
    }

    /// <summary>
    /// The default rules show a death for half a second. A vision passed along with the damage
    /// replaces that, here with slow for one second. The ghost has a bare state unit without those
    /// rules and leaves at once.
    /// </summary>
    [Theory]
    [InlineData("knight", null, 0.5f)]
    [InlineData("knight", "slow", 1)]
    [InlineData("ghost", null, 0)]
    public void ADyingHeroLosesItsPointsAndLeavesWhenItsDeathHasBeenShown(string name, string? vision, float seconds)
    {
        fight.Friend(name, 1, 2).Friend("mage", 0, 0).Enemy("rat", 1, 3).Start();
        var damage = new DamageInfo(null, DamageType.Real, 100);
        if (vision is not null)
            damage.WriteObject(HeroAIStateUnit.DeathVisionKey, fight.World.Library.Get<CardVision>(vision));
        fight[name].ToDamage(damage);
        Assert.Equal(0, fight.Attribute(name, Attributes.ActionPoint));

        // Together the two waits check the moment of leaving from both sides, 0.05 seconds before
        // it and 0.03 after. The points are gone at once, but the turn still belongs to the dying
        // hero after it has left the grid.
        fight.Wait(seconds - 0.05f);
        Assert.True(fight[name].Card.IsPlaced());
        fight.Wait(0.08f);
        Assert.Equal((false, false, name), (fight[name].Card.IsPlaced(), fight[name].IsInited, fight.Acting));
        fight.AwaitNextTurn();
    }

    [Fact]
    public void AHeroSaysOnceAfterItsTurnThatItHasBecomeHungry()
    {
        fight.Friend("talker", 1, 2).Enemy("rat", 1, 3).Start();
        fight["talker"].SetAttribute(Attributes.Saturation, 30);
        fight.Wait(1);
        // Saturation is already low, but the hero speaks only after its own turn, so nothing has
        // been said yet.
        Assert.Empty(fight.Texts);

        fight.Pass(2);
        fight.Wait(1);
        // Hungrier still, but it was hungry before. The message marks the change to hungry, so a
        // second one must not follow.
        fight["talker"].SetAttribute(Attributes.Saturation, 20);
        fight.Pass();
        fight.Wait(1);
        Assert.Equal(["我好饿~"], fight.Texts.Where(text => text.StartsWith('我')));
    }

    [Fact]
    public void PiecesThatWorkEachTurnTakeTurnsNeverKillAndStopWhenTakenOff()
    {
        fight.Friend("knight", 1, 2, "stamina=50").Enemy("rat", 1, 3);
        Equipment[] charms = [fight.Wear("knight", "charm"), fight.Wear("knight", "charm")];
        fight.Start();
        // Only the first charm has worked so far; the second waits for its vision to end. It then
        // takes 39 instead of 60 so that 1 health is left, while the text still shows the
        // configured -60.
        Assert.Equal(60, fight.HealthLost("knight"));
        fight.Settle();
        Assert.Equal(99, fight.HealthLost("knight"));
        Assert.Equal(["-60", "-60"], fight.Texts);

        Array.ForEach(charms, charm => fight["knight"].EquipmentInventory.RemoveCard(charm.Card));
        // With incrementOnTurnEnd the charm does nothing when the rat's turn begins, so the first
        // Pass costs no health and the second costs 60.
        fight.Wear("rat", "late_charm");
        fight.Pass();
        Assert.Equal(0, fight.HealthLost("rat"));
        fight.Pass();
        // The knight's stamina is 50 + 5 + 5 from its first turn. Its second turn has begun by now
        // and adds nothing, since both charms are off.
        Assert.Equal((60, 60), (fight.HealthLost("rat"), fight.Attribute("knight", Attributes.Stamina)));
    }
}
