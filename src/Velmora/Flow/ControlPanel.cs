namespace Velmora.Flow;

/// <summary>Leads one screen: opens its panels, answers their events and hands over to a child or back to its opener.</summary>
public abstract class ControlPanel : Component
{
    /// <summary>What the panel listens to while it is open.</summary>
    protected readonly Subscriptions subscriptions = new();

    /// <summary>Raised last by <see cref="Init"/>.</summary>
    public readonly Signal<ControlPanel> onInited = new();

    /// <summary>Raised last by <see cref="Close"/>.</summary>
    public readonly Signal<ControlPanel> onExit = new();

    public string ID { get; set; } = "";

    /// <summary>The panel that is open on top of this one.</summary>
    [Transient]
    public virtual ControlPanel? NextPanel { get; set; }

    [Transient]
    public ControlPanel? LastPanel { get; set; }

    /// <summary>While set, as when a child is open, the panel ignores the player.</summary>
    [Transient]
    public virtual bool Disabled { get; set; }

    public bool IsOpen { get; private set; }

    /// <summary>Opens the panel. Opening it again never doubles what it listens to.</summary>
    public virtual void Init()
    {
        subscriptions.Clear();
        IsOpen = true;
        OnOpen();
        onInited.Invoke(this);
    }

    /// <summary>Closes the panel, if it is open.</summary>
    public virtual void Close()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        subscriptions.Clear();
        OnClose();
        onExit.Invoke(this);
    }

    /// <summary>Shows the panel's screens and joins their events through <see cref="subscriptions"/>.</summary>
    protected abstract void OnOpen();

    /// <summary>Hides the panel's screens. It listens to nothing any more.</summary>
    protected virtual void OnClose()
    {
    }
}
