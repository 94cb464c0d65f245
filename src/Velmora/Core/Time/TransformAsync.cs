namespace Velmora.Core.Time;

/// <summary>Turns a transform to match another's up direction whenever it is enabled.</summary>
public sealed class TransformAsync : Component
{
    /// <summary>What is turned; the component's own transform when unset.</summary>
    public Transform? ts;

    public Transform? asyncTarget;

    protected override void OnEnable()
    {
        if (asyncTarget is not null)
            (ts ?? Transform).Up = asyncTarget.Up;
    }
}
