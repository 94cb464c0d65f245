namespace Velmora.Core.Events;

/// <summary>A notice that says nothing. Messages of any type may go over the bus; none has to derive from this.</summary>
public class EventInfos;

/// <summary>The scene's notices by message type, for those who do not know who raises them.</summary>
public static class EventBus
{
    public delegate void EventDelegate<in T>(T message);

    public static void Subscribe<T>(EventDelegate<T> del) => Channel<T>.Current.subscribers += del;

    public static void Unsubscribe<T>(EventDelegate<T> del) => Channel<T>.Current.subscribers -= del;

    /// <summary>Tells the subscribers of exactly <typeparamref name="T"/>, who may change or cancel the message.</summary>
    public static void Publish<T>(T arg) => Channel<T>.Current.subscribers?.Invoke(arg);

    public static int CountSubscribers<T>() => Channel<T>.Current.subscribers?.GetInvocationList().Length ?? 0;

    private sealed class Channel<T>
    {
        public EventDelegate<T>? subscribers;

        public static Channel<T> Current => Scene.Current.GetOrCreate<Channel<T>>();
    }
}
