namespace Velmora.Core.Events;

/// <summary>The listeners of one priority, in the order they joined.</summary>
public readonly record struct GameEventData<TSignal>(int Priority, TSignal Listeners) : IComparable<GameEventData<TSignal>>
{
    public int CompareTo(GameEventData<TSignal> other) => Priority.CompareTo(other.Priority);
}

/// <summary>
/// An event whose order is part of the rules: higher priorities run first. A listener that fails is logged and ends
/// its own bucket; the lower ones still run.
/// </summary>
public abstract class GameEventBase<TListener, TSignal>
    where TListener : Delegate
    where TSignal : ListenerList<TListener>, new()
{
    // Replaced and never written to, so that a raising walks the buckets that it began with.
    private GameEventData<TSignal>[] eventDatas = [];

    public void AddListener(int priory, TListener action)
    {
        var bucket = new GameEventData<TSignal>(priory, new TSignal());
        var index = StaticTools.DichotomyIndex(eventDatas, bucket, order: false);
        if (index > 0 && eventDatas[index - 1].Priority == priory)
            bucket = eventDatas[index - 1];
        else
            eventDatas = [.. eventDatas[..index], bucket, .. eventDatas[index..]];
        bucket.Listeners.AddListener(action);
    }

    public void RemoveListener(int priory, TListener action) =>
        Array.Find(eventDatas, bucket => bucket.Priority == priory).Listeners?.RemoveListener(action);

    /// <summary>Removes the listener at every priority.</summary>
    public void RemoveListener(TListener action)
    {
        foreach (var bucket in eventDatas)
            bucket.Listeners.RemoveListener(action);
    }

    public void RemoveAllListeners() => eventDatas = [];

    public int GetListernerCount() => eventDatas.Sum(bucket => bucket.Listeners.Count);

    protected void Raise<TArguments>(TArguments arguments, Action<TSignal, TArguments> raise)
    {
        foreach (var bucket in eventDatas)
        {
            try
            {
                raise(bucket.Listeners, arguments);
            }
            catch (Exception error)
            {
                Log.Error(error);
            }
        }
    }
}

/// <inheritdoc/>
public sealed class GameEvent : GameEventBase<Action, Signal>
{
    public void Invoke() => Raise(default(ValueTuple), static (signal, _) => signal.Invoke());
}

/// <inheritdoc/>
public sealed class GameEvent<T> : GameEventBase<Action<T>, Signal<T>>
{
    public void Invoke(T argument) => Raise(argument, static (signal, value) => signal.Invoke(value));
}

/// <inheritdoc/>
public sealed class GameEvent<T1, T2> : GameEventBase<Action<T1, T2>, Signal<T1, T2>>
{
    public void Invoke(T1 first, T2 second) =>
        Raise((first, second), static (signal, pair) => signal.Invoke(pair.first, pair.second));
}
