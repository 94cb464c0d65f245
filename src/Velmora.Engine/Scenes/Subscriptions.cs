namespace Velmora.Engine.Scenes;

/// <summary>Records subscriptions as they are made and undoes them together, so that none can be forgotten.</summary>
public sealed class Subscriptions
{
    private readonly Stack<Action> undoes = new();

    public bool IsEmpty => undoes.Count == 0;

    public void Add<TListener>(ListenerList<TListener> signal, TListener listener) where TListener : Delegate
    {
        signal.AddListener(listener);
        OnClear(() => signal.RemoveListener(listener));
    }

    /// <summary>Records anything else that has to be undone with the rest.</summary>
    public void OnClear(Action undo) => undoes.Push(undo);

    /// <summary>Undoes everything, the latest first.</summary>
    public void Clear()
    {
        while (undoes.TryPop(out var undo))
            undo();
    }
}
