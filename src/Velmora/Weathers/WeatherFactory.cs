using Velmora.Engine.Assets;

namespace Velmora.Weathers;

/// <summary>The weathers and weather events of the content, by ID.</summary>
public static class WeatherFactory
{
    /// <summary>A fresh copy, which the caller initialises before it is entered.</summary>
    public static WeatherStateUnit? GetWeather(string id) => (WeatherStateUnit?)GetWeatherSource(id)?.ShallowCopy();

    /// <summary>The template itself, for reading only.</summary>
    public static WeatherStateUnit? GetWeatherSource(string id) =>
        Scene.Current.Get<ContentLibrary>().Find<WeatherStateAddor>(id)?.GetWeather();
}
