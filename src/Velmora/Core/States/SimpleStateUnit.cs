namespace Velmora.Core.States;

/// <summary>The base of every trait, effect, weather and rule state.</summary>
public class SimpleStateUnit : StateUnit
{
    private StatePair<string, StateActions>? active;
    private Dictionary<string, StateActions> states = [];

    /// <summary>What this copy listens to. Each copy has its own, which its kind clears when it ends.</summary>
    protected Subscriptions subscriptions = new();

    public override StatePair<string, StateActions>? Active => active;

    public override bool AddState(string? name, StateActions actions) => name is not null && states.TryAdd(name, actions);

    public override void RemoveState(string name)
    {
        if (active?.Key == name)
            Switch(null);
        states.Remove(name);
    }

    public override void RemoveAllStates()
    {
        states.Clear();
        Switch(null);
    }

    public override bool ToState(string? name)
    {
        if (name is null)
        {
            Switch(null);
            return true;
        }

        if (active?.Key == name || !states.TryGetValue(name, out var actions))
            return false;
        Switch(new(name, actions));
        return true;
    }

    /// <summary>
    /// A member-wise copy: it owns its numbers, flags, texts, states and subscriptions, and shares every other object
    /// with this unit. A kind that needs a container of its own makes it when it is bound.
    /// </summary>
    public virtual StateUnit ShallowCopy()
    {
        var copy = (SimpleStateUnit)MemberwiseClone();
        copy.states = new(states);
        copy.subscriptions = new();
        return copy;
    }

    private void Switch(StatePair<string, StateActions>? next)
    {
        var previous = active;
        active = next;
        previous?.Value.OnExit?.Invoke(this);
        next?.Value.OnEntry?.Invoke(this);
    }
}
