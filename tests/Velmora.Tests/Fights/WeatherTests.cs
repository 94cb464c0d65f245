/*
 * Checks how the weather of a fight changes damage and attributes, how long it lasts and what
 * follows it. Each test starts under `sunny`, with a mage facing a rat that has armour 2, and most
 * then put `snow` in its place through `FightStateContainer`. The weathers and the effect `chill`
 * come from the content given to the fight, so the expected figures follow from the numbers there.
 */
using Velmora.Fights;
using Velmora.Weathers;

namespace Velmora.Tests.Fights;

public sealed class WeatherTests : IDisposable
{
    /// <summary>
    /// Rates are added to one: flame damage of 10 becomes 10 × (1 + 1) = 20 under `sunny`, and 10 ×
    /// (1 - 2), held at zero, under `snow`.
    /// </summary>
    private readonly TestFight fight = new("""
        - !CorrosionEffect {id: chill, attributeName: power, increment: -4}
        - !WeatherSunny {id: sunny, damageRates: {Flame: 1}}
        - !WeatherSunny
          id: snow
          remainTurn: 2
          damageRates: {Physical: 0.5, Flame: -2}
          weatherEffectUnits: [{profession: [Mage, Farmer], effectID: chill}]
          _weatherVision: !TestVision {id: flakes, duration: 1000}
        """);

    public WeatherTests() => fight.Under("sunny").Friend("mage", 1, 2).Enemy("rat", 1, 3, "armor=2 health=50");

    public void Dispose() => fight.Dispose();

    /// <summary>
    /// Physical damage becomes 10 × 1.5 = 15, less armour 2, which is 13; scaling after armour
    /// would give 12. The mixed type equals neither key of the rates, so it stays at 10, and armour
    /// takes nothing from it.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Physical, 13)]
    [InlineData(DamageType.Flame, 0)]
    [InlineData(DamageType.Physical | DamageType.Ice, 10)]
    public void AWeatherScalesDamageOfExactlyItsTypesBeforeArmourAndNeverBelowZero(DamageType type, float lost)
    {
        FightStateContainer.SetCurrentWeather(fight.NewWeather("snow"));
        fight.Attack("mage", "rat", 10, type);
        Assert.Equal(lost, fight.HealthLost("rat"));
    }

    /// <summary>
    /// The powers are listed as mage, rat, farmer. `chill` takes 4 from 10 for the two listed
    /// professions, also for the farmer who is placed after the snow began.
    /// </summary>
    [Fact]
    public void ItsEffectsReachItsProfessionsLatecomersTooAndGoWithIt()
    {
        var snow = fight.NewWeather("snow");
        FightStateContainer.SetCurrentWeather(snow);
        fight.Friend("farmer", 0, 0);
        Assert.Equal([6, 10, 6], Powers());
        Assert.Single(TestVision.Showing("flakes"));

        // The weather's remaining turns carry over to the effects it gave, but the source it was
        // made from keeps its own 2.
        snow.RemainTurn = 5;
        Assert.Equal(5, Assert.Single(fight.Effects("mage")).RemainTurn);
        Assert.Equal(2, WeatherFactory.GetWeatherSource("snow")!.RemainTurn);

        FightStateContainer.ClearWeather();
        fight.Friend("farmer2", 0, 1);
        Assert.Equal([10, 10, 10, 10], Powers());
        Assert.Empty(TestVision.Showing("flakes"));
        Assert.Null(FightManager.FindTurnTimer("snow"));

        static IEnumerable<float> Powers() => FightTeam.All.Heroes().Select(hero => hero.GetAttribute(Attributes.Power));
    }

    /// <summary>
    /// Two heroes and two turns each: after the start and two passes the rat has yet to begin its
    /// second turn, so the snow still holds, and the third pass ends it. `Base` brings back `sunny`
    /// (20 damage), `Null` leaves no weather (10), and `None` keeps the snow (0).
    /// </summary>
    [Theory]
    [InlineData(WeatherEndAction.Base, "sunny", 20)]
    [InlineData(WeatherEndAction.Null, null, 10)]
    [InlineData(WeatherEndAction.None, "snow", 0)]
    public void WhenEverybodyHasBegunItsTurnsTheEndActionDecides(WeatherEndAction action, string? next, float burn)
    {
        var snow = (WeatherSunny)fight.NewWeather("snow");
        snow.endAction = action;
        FightStateContainer.SetCurrentWeather(snow);
        fight.Start().Pass(2);
        Assert.Same(snow, FightStateContainer.CurrentWeather);

        fight.Pass();
        fight.Attack("mage", "rat", 10, DamageType.Flame);

        Assert.Equal((next, burn), (FightStateContainer.CurrentWeather?.ID, fight.HealthLost("rat")));
    }

    /// <summary>
    /// All three weathers share one ID, yet two are listed side by side, so the list tells
    /// instances apart; adding `cleared` twice lists it once.
    /// </summary>
    [Fact]
    public void AListedWeatherIsEnteredUnlessRefusedAndEndsWhenItIsDropped()
    {
        var container = FightStateContainer.Instance;
        var (refused, removed, cleared) = (fight.NewWeather("sunny"), fight.NewWeather("sunny"), fight.NewWeather("sunny"));
        container.OnStateUnitAdd.AddListener(info => info.isCancel = info.stateUnit == refused);
        WeatherStateUnit[] all = [refused, removed, cleared, cleared];
        Array.ForEach(all, container.AddStateUnit);
        Assert.Equal([removed, cleared], container.GetStateUnits<WeatherStateUnit>());
        Assert.Equal([false, true, true, true], all.Select(weather => weather.IsEntered));

        container.RemoveStateUnit(removed);
        Assert.False(removed.IsEntered);
        // This empties the list only: the current weather, set by `Under`, is not part of it and
        // stays entered.
        FightStateContainer.ClearStateUnits();
        Assert.False(cleared.IsEntered);
        Assert.Empty(container.GetStateUnits<StateUnit>());
        Assert.True(FightStateContainer.CurrentWeather!.IsEntered);
    }
}
