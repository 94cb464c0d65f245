namespace Velmora.Core.States;

/// <summary>What holds state units: a hero, or the fight as a whole.</summary>
public interface IStateContainer
{
    Signal<IStateContainer, StateUnit> OnStateUnitAdded { get; }

    Signal<IStateContainer, StateUnit> OnStateUnitRemoved { get; }

    /// <summary>Raised before a unit is added; a listener may refuse it.</summary>
    Signal<StateUnitInfo> OnStateUnitAdd { get; }

    void AddStateUnit(StateUnit stateUnit);

    T[] GetStateUnits<T>();

    void RemoveStateUnit(StateUnit? stateUnit);
}

/// <summary>A unit is about to join a container.</summary>
public sealed class StateUnitInfo(IStateContainer stateContainer, StateUnit stateUnit)
{
    public readonly IStateContainer stateContainer = stateContainer;
    public readonly StateUnit stateUnit = stateUnit;

    public bool isCancel;
}
