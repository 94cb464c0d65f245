namespace Velmora.Core.States;

/// <summary>What a unit does on entering a state, in every frame of it, and on leaving it.</summary>
public readonly record struct StateActions(
    Action<StateUnit>? OnEntry, Action<StateUnit, float>? OnUpdate, Action<StateUnit>? OnExit);

/// <summary>A state with its name.</summary>
public sealed record StatePair<TKey, TValue>(TKey Key, TValue Value);

/// <summary>A long-lived rule on a hero or on the fight, with named states of which one at most is active.</summary>
public abstract class StateUnit
{
    /// <summary>The name of the one state that the game's units enter.</summary>
    public const string EntryStateName = "entry";

    public abstract StatePair<string, StateActions>? Active { get; }

    public abstract bool AddState(string? name, StateActions actions);

    public abstract void RemoveState(string name);

    public abstract void RemoveAllStates();

    /// <summary>Enters the named state; with no name, ends the unit.</summary>
    public abstract bool ToState(string? name);
}
