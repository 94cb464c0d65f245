namespace Velmora.Presentation.UI;

/// <summary>
/// A screen panel: it shows data and raises events, and holds no rules. It hooks its buttons once, when it is created;
/// those of a closed panel cannot be pressed.
/// </summary>
public abstract class BaseUI(string id) : Component
{
    /// <summary>What the panel follows or waits for while it is open.</summary>
    protected readonly Subscriptions subscriptions = new();

    public string ID { get; init; } = id;

    public virtual bool Opening
    {
        get => SceneObject.ActiveSelf;
        set
        {
            if (value == Opening && !Reopens)
                return;
            if (value)
                Open();
            else
                Close();
        }
    }

    /// <summary>Whether setting <see cref="Opening"/> to what it is opens or closes the panel once more.</summary>
    protected virtual bool Reopens => true;

    /// <summary>Whether <see cref="Open"/> on the open panel starts it over; when not, it does nothing.</summary>
    protected virtual bool Restarts => true;

    public virtual void Open()
    {
        if (!Restarts && SceneObject.ActiveSelf)
            return;
        subscriptions.Clear();
        SceneObject.SetActive(true);
        OnOpen();
    }

    public virtual void Close()
    {
        subscriptions.Clear();
        SceneObject.SetActive(false);
    }

    /// <summary>Runs at each opening, once the panel shows.</summary>
    protected virtual void OnOpen()
    {
    }
}
