namespace Quenby.ResultState;

/// <summary>Makes the next state from its type and the current state.</summary>
public interface IStateFactory
{
    StateBase Create(Type type, StateBase currentState);
}
