/*
 * Moves residents between linked waypoints. Registering a resident places it at a start node and
 * stores a Behavior holding its target, previous node, step count and idle time. OnUpdate runs
 * Step, which moves each eligible resident towards its target point, picks a linked node on
 * arrival and lets CheckIdle decide on a pause. OnCreated must have collected the nodes before a
 * random start can be drawn.
 */
using System.Numerics;
using Fennick.Engine;

namespace Quenby;

/// <summary>
/// Walks the registered residents over the waypoint graph every frame: towards a point in the target node's disc,
/// on to a linked node on arrival, and now and then an idle of a few seconds.
/// </summary>
public sealed class MapNavigationSystem : Behaviour
{
    /// <summary>
    /// Number of steps a resident must exceed before it may idle.
    /// </summary>
    internal float _idleThreashold = 2f;
    /// <summary>
    /// Base length of a pause in seconds; Step varies it by up to a fifth either way.
    /// </summary>
    internal float _idleTime = 8f;
    internal float _idelBiasProb = 0.5f;
    internal float _idelAddtionalProb = 0.1f;
    internal MapNavigator? _primaryNavigator;
    internal List<MapPosition> _mapPositions = [];
    /// <summary>
    /// One walk state per resident; ResetNavigation replaces the state, while adding the same
    /// resident again leaves it alone.
    /// </summary>
    internal Dictionary<MapResident, Behavior> _movingResidents = [];
    internal List<MapNavigator> _navigators = [];
    /// <summary>
    /// Scratch list reused by AddResident and cleared at its start; it holds nothing meaningful
    /// between calls.
    /// </summary>
    private readonly List<MapNavigator> _spotNodes = [];
    private Transform? _residentHome;

    /// <summary>Where residents stand when they are not lent out; the system's parent unless the manager says otherwise.</summary>
    public Transform? ResidentHome
    {
        get => _residentHome ?? Transform.Parent;
        set => _residentHome = value;
    }

    public IReadOnlyList<MapNavigator> Navigators => _navigators;

    public MapNavigator? PrimaryNavigator => _primaryNavigator;

    /// <summary>
    /// A spot may have several start nodes, of which one is drawn at random. A spot without any
    /// falls back to a random node of the whole graph.
    /// </summary>
    public void AddResident(MapResident resident, int spotId)
    {
        ArgumentNullException.ThrowIfNull(resident);
        _spotNodes.Clear();
        foreach (var position in _mapPositions)
        {
            if (position.spotId == spotId && position.navigator is not null)
            {
                _spotNodes.Add(position.navigator);
            }
        }

        var first = _spotNodes.Count > 0 ? _spotNodes[SharedRandom.Range(0, _spotNodes.Count)] : RandomNode();
        AddResidentInternal(resident, first);
    }

    public void AddResident(MapResident resident, bool setPrimary)
    {
        ArgumentNullException.ThrowIfNull(resident);
        AddResidentInternal(resident, setPrimary && _primaryNavigator is not null ? _primaryNavigator : RandomNode());
    }

    public Behavior? GetBehavior(MapResident resident) => _movingResidents.GetValueOrDefault(resident);

    /// <summary>
    /// Restarts the walk of a registered resident at the node nearest to the given point. The
    /// resident lands on a random point of that node's disc, not on the given point itself.
    /// </summary>
    public void ResetNavigation(MapResident resident, Vector3 nearestPosition)
    {
        if (!_movingResidents.ContainsKey(resident))
        {
            return;
        }

        MapNavigator? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var node in _navigators)
        {
            var d = Vector3.DistanceSquared(node.Transform.Position, nearestPosition);
            if (d < best)
            {
                best = d;
                nearest = node;
            }
        }

        if (nearest is null)
        {
            return;
        }

        _movingResidents[resident] = Start(resident, nearest);
        // The fresh state has no idle time, so Step would not call Walk; a resident that was
        // idling must be switched here.
        resident.Walk();
    }

    /// <summary>
    /// The chance grows with each step past the threshold. With the default values, 2 steps give
    /// none, 3 give 0.5, 4 give 0.6, and 8 reach 1, where a pause is certain.
    /// </summary>
    public bool CheckIdle(Behavior behavior)
    {
        ArgumentNullException.ThrowIfNull(behavior);
        if (behavior.Steps <= _idleThreashold)
        {
            return false;
        }

        var p = _idelBiasProb + (_idelAddtionalProb * (behavior.Steps - (_idleThreashold + 1f)));
        return p >= 1f || (p > 0f && SharedRandom.Value < p);
    }

    /// <summary>One frame of walking for every registered resident (the per-frame step).</summary>
    public void Step(float deltaTime)
    {
        var home = ResidentHome;
        // The loop changes the Behavior objects, not the dictionary; adding a resident from inside
        // it would break the enumeration.
        foreach (var (resident, behavior) in _movingResidents)
        {
            if (resident.IsDestroyed || !resident.Object.ActiveInHierarchy)
            {
                continue;
            }

            var transform = resident.Transform;
            var renderer = resident.Renderer;
            // A resident under another parent is lent out: its flip is cleared and its position
            // left to others. Its walk state stays, ready for its return.
            if (transform.Parent != home)
            {
                if (renderer is not null)
                {
                    renderer.FlipX = false;
                }

                continue;
            }

            if (!resident.EnableAI)
            {
                continue;
            }

            // On the frame the pause runs out the resident starts walking at once, without waiting
            // for the next frame.
            if (behavior.IdleTime > 0f)
            {
                behavior.IdleTime -= deltaTime;
                if (behavior.IdleTime > 0f)
                {
                    continue;
                }

                resident.Walk();
            }

            // Steering uses a point slightly above the transform: an extent of 1 lifts it by 0.2.
            // The lift is taken off again when the position is written back.
            var f = 0.2f * (renderer?.Bounds.Extents.Y ?? 0f);
            var lift = new Vector3(0f, f, 0f);
            var foot = transform.Position + lift;
            var d = behavior.Position - foot;
            var length = d.Length();
            // The zero check avoids dividing by zero when the resident already stands on its
            // target.
            var s = length > 0f ? d / length * (resident.GetWalkSpeed() * deltaTime) : Vector3.Zero;
            transform.Position = foot + s - lift;
            // A purely vertical step keeps the last facing.
            if (s.X != 0f && renderer is not null)
            {
                renderer.FlipX = s.X > 0f;
            }

            // What remains after this step is compared squared, so arrival means within about 0.32
            // units.
            if ((d - s).LengthSquared() < 0.1f)
            {
                // The next target is set before the idle check, so a pausing resident already
                // knows where to go afterwards.
                behavior.Navigator = behavior.Navigator!.GetLinkedNavigator(behavior.PastNavigator);
                if (CheckIdle(behavior))
                {
                    resident.Idle();
                    behavior.IdleTime = _idleTime * (1f + SharedRandom.Range(-0.2f, 0.2f));
                }
            }
        }
    }

    protected override void OnCreated()
    {
        _navigators.Clear();
        // Excluded nodes are kept out of random starts and nearest-node searches, but residents
        // can still reach them through links.
        foreach (var node in Object.GetComponentsInChildren<MapNavigator>(includeInactive: true))
        {
            if (!node.ExcludeFromInitial)
            {
                _navigators.Add(node);
            }
        }
    }

    protected override void OnUpdate() => Step(Time.Delta);

    private MapNavigator RandomNode() =>
        _navigators.Count > 0
            ? _navigators[SharedRandom.Range(0, _navigators.Count)]
            : throw new InvalidOperationException("the waypoint graph has no start nodes");

    private void AddResidentInternal(MapResident resident, MapNavigator firstNavigator)
    {
        if (_movingResidents.ContainsKey(resident))
        {
            return;
        }

        _movingResidents[resident] = Start(resident, firstNavigator);
    }

    /// <summary>
    /// Assigns Navigator twice: the first draws the point where the resident is placed, the second
    /// the target to walk to. Steps is then 2, so with the default threshold the first arrival can
    /// already lead to a pause.
    /// </summary>
    private static Behavior Start(MapResident resident, MapNavigator first)
    {
        var behavior = new Behavior { Navigator = first };
        resident.Transform.Position = behavior.Position;
        behavior.Navigator = first.GetLinkedNavigator(null);
        return behavior;
    }

    /// <summary>A start node of a spot.</summary>
    public readonly record struct MapPosition(int spotId, MapNavigator? navigator);

    /// <summary>The walk state of one resident.</summary>
    public sealed class Behavior
    {
        private MapNavigator? _navigator;
        private float _idleTime;

        public MapNavigator? Navigator
        {
            get => _navigator;
            set
            {
                // Must be taken before the field is overwritten, since one-way nodes use it to
                // avoid sending the resident back.
                PastNavigator = _navigator;
                _navigator = value;
                Steps++;
                Position = value?.GetRandomWalkingPoint() ?? Position;
            }
        }

        public MapNavigator? PastNavigator { get; private set; }

        public float IdleTime
        {
            get => _idleTime;
            set
            {
                _idleTime = value;
                // Every write resets the count, the per-frame countdown included, so steps are
                // counted from the end of a pause.
                Steps = 0;
            }
        }

        public int Steps { get; private set; }

        public Vector3 Position { get; set; }
    }
}
