using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>The hero's yield of food depends on the weather.</summary>
public sealed class PhotosynthesisPT : Passive
{
    public string[] weatherIDs = [];

    /// <summary>For each weather, the share of the base yield that is added.</summary>
    public float[] rates = [];

    /// <summary>For each weather, the flat change.</summary>
    public float[] increments = [];

    public float GetRate() => OfCurrentWeather(rates);

    public float GetIncrement() => OfCurrentWeather(increments);

    protected override void OnInit()
    {
        subscriptions.AddRateBonus(host, Attributes.AddFood, GetRate);
        subscriptions.AddFlatBonus(host, Attributes.AddFood, GetIncrement);
        subscriptions.Add(host.onInited, _ => host.UpdateAttribute(Attributes.AddFood));
        subscriptions.Add(FightStateContainer.OnCurrentWeatherChanged, (_, _) => host.UpdateAttribute(Attributes.AddFood));
    }

    private float OfCurrentWeather(float[] values) =>
        values.ElementAtOrDefault(Array.IndexOf(weatherIDs, FightStateContainer.CurrentWeather?.ID));
}

public sealed class PhotosynthesisPTAddor : PassiveStateAddor<PhotosynthesisPT>;
