namespace Velmora.Core.States;

/// <summary>An asset that gives a container its own copy of a configured state unit.</summary>
public abstract class StateAddor : Asset
{
    public abstract void AddStates(IStateContainer stateContainer);
}
