using Velmora.Engine.Assets;

namespace Velmora.Weathers;

/// <summary>The asset of one configured weather or weather event.</summary>
[ContentFamily("weather")]
public abstract class WeatherStateAddor : StateAddor
{
    /// <summary>The template, for reading only.</summary>
    public abstract WeatherStateUnit GetWeather();

    /// <summary>Adds a copy that is not initialised.</summary>
    public override void AddStates(IStateContainer stateContainer) => stateContainer.AddStateUnit(GetWeather().ShallowCopy());
}

/// <inheritdoc/>
public abstract class WeatherStateAddor<T> : WeatherStateAddor, IHolds<T> where T : WeatherStateUnit, new()
{
    public T Template { get; set; } = new();

    public override WeatherStateUnit GetWeather() => Template;
}
