using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Changes the weather, then spreads its effect: by chance under a single vision, for certain otherwise.</summary>
public sealed class ColdWaveAT : AOEAddEffectAT
{
    public float addEffectSucP = 0.5f;
    public string targetWeatherID = "";

    /// <summary>The weathers that it can change; any when empty.</summary>
    public string[] preWeathers = [];

    /// <summary>The new weather's turns: from the first number up to but without the second.</summary>
    public Vector2Int durationTurnRange = new(1, 4);

    protected override void Begin()
    {
        TryChangeWeather();
        base.Begin();
    }

    protected override void AddEffect(IEnumerable<Hero> targets) =>
        base.AddEffect(targets.Where(_ => Rng.Rules.Chance(addEffectSucP)));

    private void TryChangeWeather()
    {
        if (preWeathers.Length == 0 || preWeathers.Contains(FightStateContainer.CurrentWeather?.ID))
            WeatherAT.Summon(targetWeatherID, Rng.Rules.Range(durationTurnRange.X, durationTurnRange.Y));
    }
}

public sealed class ColdWaveATAddor : ActiveStateAddor<ColdWaveAT>;
