namespace Velmora.Presentation.UI;

/// <summary>
/// A screen panel: it shows data and raises events, and holds no rules. It hooks its buttons once, when it is created;
/// those of a closed panel cannot be pressed.
/// </summary>
public abstract class BaseUI(string id) : Component
{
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

    public virtual void Open() => SceneObject.SetActive(true);

    public virtual void Close() => SceneObject.SetActive(false);
}
