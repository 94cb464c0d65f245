using Velmora.Fights.Selectors;

namespace Velmora.Traits;

/// <summary>
/// An action for which the player picks one card of the grid, and which is paid for as soon as it starts.
/// </summary>
public abstract class TargetedAT : ActiveStateUnit
{
    /// <summary>The cards that may be picked now.</summary>
    public abstract Selector GetSelector();

    protected override void Begin() => PickCard(GetSelector(), OnSelect);

    protected virtual void OnSelect(Card target)
    {
        Perform(target);
        PayAndEnd();
    }

    /// <summary>Starts the action on its target.</summary>
    protected abstract void Perform(Card target);
}
