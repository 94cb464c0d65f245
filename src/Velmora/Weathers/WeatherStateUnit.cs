using Velmora.Engine.Assets;

namespace Velmora.Weathers;

/// <summary>A weather, or a weather event beside it. The fight-wide container enters and ends its copies.</summary>
[ContentFamily("weather")]
public abstract class WeatherStateUnit : SimpleStateUnit
{
    [Data] protected int remainTurn;

    public string ID { get; set; } = "";

    public string Name { get; set; } = "";

    public virtual string Description { get; set; } = "";

    /// <summary>The name of the one state that the weather is in while it lasts.</summary>
    public string Entry { get; init; } = EntryStateName;

    /// <summary>A weather lasts for the turns that it has when it is entered. Each kind says what 0 and less mean.</summary>
    public virtual int RemainTurn
    {
        get => remainTurn;
        set => remainTurn = value;
    }

    public bool IsEntered => Active is not null;

    /// <summary>Prepares a copy, once, before it is entered.</summary>
    public void Init() => AddState(Entry, new(_ => OnEntry(), null, _ => Leave()));

    /// <summary>Starts the weather's work. What it records in its subscriptions is undone when it ends.</summary>
    protected abstract void OnEntry();

    /// <summary>Runs when the weather has ended and listens to nothing any more.</summary>
    protected virtual void OnExit()
    {
    }

    private void Leave()
    {
        subscriptions.Clear();
        OnExit();
    }
}
