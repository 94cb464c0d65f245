using Velmora.Fights;
using Velmora.Weathers;

namespace Velmora.Traits;

/// <summary>Tries to change the weather for some turns.</summary>
public sealed class WeatherAT : ActiveStateUnit
{
    public float consumeStamina;
    public string weatherID = "";
    public float sucProbability = 1;

    /// <summary>The weathers against which it always fails.</summary>
    public string[] unreplaceWeathers = [];

    /// <summary>The turns that the weather lasts, over a number drawn from 0 to 1.</summary>
    public Curve turnPCurve = Curve.Constant(1);

    public CardVision? _failVision;
    public CardVision? _sucVision;
    public bool changeWeatherAfterVision = true;

    public bool IsUnreplaceWeather => unreplaceWeathers.Contains(FightStateContainer.CurrentWeather?.ID);

    protected override float BaseStamina => consumeStamina;

    protected override bool LandsWithoutHost => true;

    /// <summary>Makes a fresh copy of a weather the current one. An unknown ID changes nothing.</summary>
    internal static void Summon(string id, int turns)
    {
        if (WeatherFactory.GetWeather(id) is not { } weather)
            return;
        weather.RemainTurn = turns;
        weather.Init();
        FightStateContainer.SetCurrentWeather(weather);
    }

    protected override void Begin()
    {
        var step = changeWeatherAfterVision ? Landing.AtEnd : Landing.AtOnce;
        if (Rng.Rules.Chance(sucProbability) && !IsUnreplaceWeather)
            Land(_sucVision?.Init(hostCard), step, () => Summon(weatherID, SampleTurnCurve()));
        else
            _failVision?.PlayAndWait(hostCard);
        PayAndEnd();
    }

    private int SampleTurnCurve() => turnPCurve.Evaluate(Rng.Rules.Value()).RoundToInt();
}

public sealed class WeatherATAddor : ActiveStateAddor<WeatherAT>;
