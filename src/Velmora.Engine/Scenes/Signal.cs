namespace Velmora.Engine.Scenes;

/// <summary>
/// A list of listeners, raised in the order they joined. A raising runs those who listened when it began, and a
/// listener's error ends it. Listeners compare by target and method.
/// </summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    /// <summary>Replaced on every change and never written to, so that it is its own snapshot.</summary>
    protected TListener[] Listeners { get; private set; } = [];

    public int Count => Listeners.Length;

    public void AddListener(TListener listener) => Listeners = [.. Listeners, listener];

    /// <summary>Removes the listener, however often it has joined.</summary>
    public void RemoveListener(TListener listener)
    {
        if (Contains(listener))
            Listeners = Array.FindAll(Listeners, other => !other.Equals(listener));
    }

    public void RemoveAllListeners() => Listeners = [];

    public bool Contains(TListener listener) => Array.IndexOf(Listeners, listener) >= 0;
}

/// <inheritdoc/>
public sealed class Signal : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var listener in Listeners)
            listener();
    }
}

/// <inheritdoc/>
public sealed class Signal<T> : ListenerList<Action<T>>
{
    public void Invoke(T argument)
    {
        foreach (var listener in Listeners)
            listener(argument);
    }
}

/// <inheritdoc/>
public sealed class Signal<T1, T2> : ListenerList<Action<T1, T2>>
{
    public void Invoke(T1 first, T2 second)
    {
        foreach (var listener in Listeners)
            listener(first, second);
    }
}

/// <inheritdoc/>
public sealed class Signal<T1, T2, T3> : ListenerList<Action<T1, T2, T3>>
{
    public void Invoke(T1 first, T2 second, T3 third)
    {
        foreach (var listener in Listeners)
            listener(first, second, third);
    }
}
