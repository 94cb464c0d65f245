using Velmora.Weathers;

namespace Velmora.Fights;

/// <summary>What belongs to the fight as a whole: its weather, and units such as burning slots and weather events.</summary>
public sealed class FightStateContainer : Manager<FightStateContainer>, IStateContainer, IObjectBox
{
    private readonly List<StateUnit> stateUnits = [];
    private readonly ObjectBox stateDatas = new();
    private readonly Signal<WeatherStateUnit?, WeatherStateUnit?> onBaseWeatherChanged = new();
    private readonly Signal<WeatherStateUnit?, WeatherStateUnit?> onCurrentWeatherChanged = new();
    private WeatherStateUnit? baseWeather;
    private WeatherStateUnit? currentWeather;

    /// <summary>The level's own weather, to which a passing one may give way.</summary>
    public static WeatherStateUnit? BaseWeather => Instance.baseWeather;

    public static WeatherStateUnit? CurrentWeather => Instance.currentWeather;

    /// <summary>Tells the new weather, then the old.</summary>
    public static Signal<WeatherStateUnit?, WeatherStateUnit?> OnBaseWeatherChanged => Instance.onBaseWeatherChanged;

    /// <inheritdoc cref="OnBaseWeatherChanged"/>
    public static Signal<WeatherStateUnit?, WeatherStateUnit?> OnCurrentWeatherChanged => Instance.onCurrentWeatherChanged;

    public static Signal<StateUnitInfo> OnStateUnitAddEvent => Instance.OnStateUnitAdd;

    public static Signal<IStateContainer, StateUnit> OnStateUnitAddedEvent => Instance.OnStateUnitAdded;

    public static Signal<IStateContainer, StateUnit> OnStateUnitRemovedEvent => Instance.OnStateUnitRemoved;

    public Signal<StateUnitInfo> OnStateUnitAdd { get; } = new();

    public Signal<IStateContainer, StateUnit> OnStateUnitAdded { get; } = new();

    public Signal<IStateContainer, StateUnit> OnStateUnitRemoved { get; } = new();

    /// <summary>Only notes the weather; nothing is entered or ended.</summary>
    public static void SetBaseWeather(WeatherStateUnit? weather)
    {
        var old = BaseWeather;
        if (weather == old)
            return;
        Instance.baseWeather = weather;
        OnBaseWeatherChanged.Invoke(weather, old);
    }

    /// <summary>Ends the weather in force and enters this one, which has been initialised.</summary>
    public static void SetCurrentWeather(WeatherStateUnit? weather)
    {
        var old = CurrentWeather;
        if (weather == old)
            return;
        old?.ToState(null);
        Instance.currentWeather = weather;
        weather?.ToState(weather.Entry);
        OnCurrentWeatherChanged.Invoke(weather, old);
    }

    /// <summary>Lets the level's own weather return.</summary>
    public static void ClearWeather() => SetCurrentWeather(BaseWeather);

    public static bool IsBaseWeather() => CurrentWeather == BaseWeather;

    /// <summary>Ends every unit, the latest first. The weather stays.</summary>
    public static void ClearStateUnits()
    {
        var units = Instance.stateUnits;
        while (units is [.., var last])
        {
            last.ToState(null);
            units.Remove(last);
        }
    }

    /// <summary>Adds a unit unless a listener refuses it. A weather event is entered as well.</summary>
    public void AddStateUnit(StateUnit stateUnit)
    {
        if (stateUnits.Contains(stateUnit))
            return;
        var info = new StateUnitInfo(this, stateUnit);
        OnStateUnitAdd.Invoke(info);
        if (info.isCancel)
            return;

        stateUnits.Add(stateUnit);
        OnStateUnitAdded.Invoke(this, stateUnit);
        if (stateUnit is WeatherStateUnit weatherEvent)
            weatherEvent.ToState(weatherEvent.Entry);
    }

    /// <summary>Drops a unit. A weather event is ended as well.</summary>
    public void RemoveStateUnit(StateUnit? stateUnit)
    {
        if (stateUnit is null || !stateUnits.Remove(stateUnit))
            return;
        OnStateUnitRemoved.Invoke(this, stateUnit);
        if (stateUnit is WeatherStateUnit)
            stateUnit.ToState(null);
    }

    public T[] GetStateUnits<T>() => [.. stateUnits.OfType<T>()];

    public object? WriteObject(string name, object? data) => stateDatas.WriteObject(name, data);

    public bool ReadObject(string name, out object? data) => stateDatas.ReadObject(name, out data);

    public bool ContainsObject(string name) => stateDatas.ContainsObject(name);
}
