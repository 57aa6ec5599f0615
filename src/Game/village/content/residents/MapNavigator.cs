using System.Numerics;
using Fennick.Engine;

namespace Quenby;

/// <summary>One waypoint of the residents' walk, with its links, walking disc and flags.</summary>
public sealed class MapNavigator : Behaviour
{
    internal List<MapNavigator> _linkedNavigators = [];
    internal float _walkingAreaRadious;
    internal bool _isOneWay;
    internal bool _excludeFromInitial;

    public bool IsOneWay => _isOneWay;

    public bool ExcludeFromInitial => _excludeFromInitial;

    public float WakingAreaRadious => _walkingAreaRadious;

    public int LinkedLength => _linkedNavigators.Count;

    public MapNavigator? GetLinkedNabigatorAtIndex(int idx) => idx >= 0 && idx < _linkedNavigators.Count ? _linkedNavigators[idx] : null;

    /// <summary>The node's position, or a point drawn uniformly in its disc.</summary>
    public Vector3 GetRandomWalkingPoint()
    {
        var center = Transform.Position;
        if (_walkingAreaRadious <= 0f)
        {
            return center;
        }

        // uniform in the unit disc: radius by the square root of a uniform draw
        var angle = SharedRandom.Range(0f, MathF.Tau);
        var radius = MathF.Sqrt(SharedRandom.Value) * _walkingAreaRadious;
        return center + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
    }

    /// <summary>
    /// One link drawn uniformly; a one-way node leaves out the node the resident came from. A node without links, or
    /// a one-way node whose only link leads back, keeps the resident at itself.
    /// </summary>
    public MapNavigator GetLinkedNavigator(MapNavigator? pastNavigator)
    {
        var links = _linkedNavigators;
        if (links.Count == 0)
        {
            return this;
        }

        if (!_isOneWay || pastNavigator is null || !links.Contains(pastNavigator))
        {
            return links[SharedRandom.Range(0, links.Count)];
        }

        var choices = links.Count - 1;
        if (choices == 0)
        {
            return this;
        }

        var pick = SharedRandom.Range(0, choices);
        for (var i = 0; i < links.Count; i++)
        {
            if (links[i] == pastNavigator)
            {
                continue;
            }

            if (pick-- == 0)
            {
                return links[i];
            }
        }

        return this;
    }

    public void AddNavigator(MapNavigator navigator)
    {
        if (navigator != this && !_linkedNavigators.Contains(navigator))
        {
            _linkedNavigators.Add(navigator);
        }
    }

    public void RemoveNavigator(MapNavigator navigator)
    {
        if (navigator == this)
        {
            foreach (var linked in _linkedNavigators)
            {
                linked._linkedNavigators.Remove(this);
            }

            return;
        }

        _linkedNavigators.Remove(navigator);
    }
}
