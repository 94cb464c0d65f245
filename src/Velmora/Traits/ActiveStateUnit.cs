namespace Velmora.Traits;

/// <summary>An action that a hero can take in its turn.</summary>
public class ActiveStateUnit : Trait
{
    /// <summary>The stored count of locks.</summary>
    [Data] protected int limitor;

    /// <summary>Raised when an action begun by <see cref="ToAction"/> is complete. All copies of an asset share it.</summary>
    public readonly Signal<ActiveStateUnit> onActionEnd = new();

    /// <summary>The action can be used only while this is 0 or less.</summary>
    public virtual int Limitor
    {
        get => limitor;
        set => limitor = value;
    }

    public virtual void ToAction() => onActionEnd.Invoke(this);

    public virtual float GetConsumeStamina() => 0;
}
