using Velmora.Fights;
using Velmora.Weathers;

namespace Velmora.Traits;

/// <summary>Starts a weather event, or prolongs the one that is running.</summary>
public sealed class AddWeatherEventAT : ActiveStateUnit
{
    public float consumeStamina = 20;
    public string weatherEventName = "";

    /// <summary>Whether the turns are drawn from <see cref="randomTurnRange"/> instead of being the event's own.</summary>
    public bool randomTurn;

    /// <summary>From the first number up to but without the second.</summary>
    public Vector2Int randomTurnRange = new(1, 4);

    /// <summary>Whether a running event gains the turns, instead of being brought up to the event's own.</summary>
    public bool additiveRemainTurn;

    /// <summary>
    /// Whether each use sets the hero's stored value <see cref="entityParamName"/> to <see cref="setValue"/>.
    /// </summary>
    public bool changeEntityParam;

    public string entityParamName = "colony";
    public float setValue;
    public CardVision? _vision;

    protected override float BaseStamina => consumeStamina;

    protected override void Begin()
    {
        if (WeatherFactory.GetWeather(weatherEventName) is { } fresh)
            StartOrProlong(fresh);
        if (changeEntityParam)
            host.WriteObject(entityParamName, setValue);
        _vision?.PlayAndWait(hostCard);
        PayAndEnd();
    }

    private void StartOrProlong(WeatherStateUnit fresh)
    {
        var fight = FightStateContainer.Instance;
        if (Array.Find(fight.GetStateUnits<WeatherStateUnit>(), weather => weather.ID == weatherEventName) is { } running)
        {
            running.RemainTurn = additiveRemainTurn
                ? running.RemainTurn + Turns()
                : Math.Max(running.RemainTurn, fresh.RemainTurn);
            return;
        }

        fresh.RemainTurn = Turns();
        fresh.Init();
        fight.AddStateUnit(fresh);

        int Turns() => randomTurn ? Rng.Rules.Range(randomTurnRange.X, randomTurnRange.Y) : fresh.RemainTurn;
    }
}

public sealed class AddWeatherEventATAddor : ActiveStateAddor<AddWeatherEventAT>;
