namespace Velmora.Core.Events;

/// <summary>Lets <see cref="Subscriptions"/> record the game's own kinds of waiting.</summary>
public static class SubscriptionsExt
{
    public static void Add<TListener, TSignal>(
        this Subscriptions subscriptions, GameEventBase<TListener, TSignal> gameEvent, TListener listener, int priority = 0)
        where TListener : Delegate
        where TSignal : ListenerList<TListener>, new()
    {
        gameEvent.AddListener(priority, listener);
        subscriptions.OnClear(() => gameEvent.RemoveListener(priority, listener));
    }

    /// <summary>Listens to a message of the <see cref="EventBus"/>.</summary>
    public static void AddMessage<T>(this Subscriptions subscriptions, EventBus.EventDelegate<T> subscriber)
    {
        EventBus.Subscribe(subscriber);
        subscriptions.OnClear(() => EventBus.Unsubscribe(subscriber));
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>, unless cleared before.</summary>
    public static void AddDelay(this Subscriptions subscriptions, float seconds, Action action)
    {
        var cleared = false;
        var timer = new SimpleTimer(seconds, _ =>
        {
            // A timer that is removed in the very update in which it is due still fires.
            if (!cleared)
                action();
        });
        TimeManager.AddSimpleTimer(timer);
        subscriptions.OnClear(() =>
        {
            cleared = true;
            TimeManager.RemoveSimpleTimer(timer);
        });
    }

    /// <summary>Runs <paramref name="action"/> on the next tick, unless cleared before.</summary>
    public static void AddNextTick(this Subscriptions subscriptions, Action<float> action)
    {
        TimeManager.AddNextTick(action);
        subscriptions.OnClear(() => TimeManager.RemoveNextTick(action));
    }

    /// <summary>Plays an initialised vision until cleared. Once it has stopped it may be another's, and is let be.</summary>
    public static void AddPlaying(this Subscriptions subscriptions, CardVision vision)
    {
        var playing = new Subscriptions();
        playing.Add(vision.onStop, _ => playing.Clear());
        subscriptions.OnClear(() =>
        {
            if (!playing.IsEmpty)
                vision.Stop();
        });
        vision.Play();
    }
}
