/*
 * Turns a state type into a new state object built from the current one. Create looks the type up
 * in a fixed map of constructors, so a new state must be added there before any state can change
 * to it.
 */
namespace Quenby.ResultState;

/// <summary>The result screen's states by type; <see cref="Show"/> is made only by the presenter.</summary>
public sealed class DefaultStateFactory : IStateFactory
{
    /// <summary>
    /// The entries hold constructors and not instances, so each Create gives a fresh state, whose
    /// constructor can subscribe to its events anew.
    /// </summary>
    private static readonly Dictionary<Type, Func<StateBase, StateBase>> s_stateMap = new()
    {
        [typeof(Coin)] = static s => new Coin(s),
        [typeof(Drop)] = static s => new Drop(s),
        [typeof(Hide)] = static s => new Hide(s),
        [typeof(Present)] = static s => new Present(s),
        [typeof(ResidentEncount)] = static s => new ResidentEncount(s),
        [typeof(ResidentLevelup)] = static s => new ResidentLevelup(s),
        [typeof(Spot)] = static s => new Spot(s),
        [typeof(SpotLevelup)] = static s => new SpotLevelup(s),
        [typeof(Treasure)] = static s => new Treasure(s),
        [typeof(UserLevelup)] = static s => new UserLevelup(s),
        [typeof(UserXp)] = static s => new UserXp(s),
        [typeof(WaitingOk)] = static s => new WaitingOk(s),
        [typeof(Wait)] = static s => new Wait(s),
        [typeof(DecoProgress)] = static s => new DecoProgress(s),
        [typeof(DecoUnlock)] = static s => new DecoUnlock(s),
        [typeof(Ranking)] = static s => new Ranking(s),
    };

    /// <summary>
    /// A type outside the map, Show included, throws an ArgumentException that names it.
    /// </summary>
    public StateBase Create(Type type, StateBase currentState) =>
        s_stateMap.TryGetValue(type, out var create)
            ? create(currentState)
            : throw new ArgumentException("no result state of type " + type.Name, nameof(type));
}
