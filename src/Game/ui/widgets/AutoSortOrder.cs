/*
 * Derives the sprite's sorting order from the object's Y position. Creation and each change of
 * SortOffset fetch the renderer and transform and update the order at once. With following
 * switched on, a routine compares Y every frame and updates only when it has changed;
 * _checkRoutine holds that routine, so switching on twice does not start a second one.
 */
using System.Collections;
using Fennick.Engine;

namespace Quenby;

/// <summary>Sorts a sprite by its height on the screen: lower objects are drawn in front.</summary>
public sealed class AutoSortOrder : Behaviour
{
    public const float SortOrderScale = 500f;

    private int _sortOffset;
    private bool _isCheckEveryFrame;
    private SpriteRenderer? _renderer;
    private Transform? _transform;
    private Routine? _checkRoutine;

    public int SortOffset
    {
        get => _sortOffset;
        set
        {
            _sortOffset = value;
            // Fetched here as well as in OnCreated, so an offset set before creation has run still
            // takes effect.
            _transform = Transform;
            _renderer = Object.GetComponent<SpriteRenderer>();
            UpdateSortOrder();
        }
    }

    public bool IsCheckEveryFrame => _isCheckEveryFrame;

    /// <summary>
    /// With offset 10, Y = 1.25 gives 10 - 625 = -615 and Y = -0.5 gives 10 + 250 = 260. Fractions
    /// are cut toward zero, so heights closer than 0.002 can share an order.
    /// </summary>
    public static int CalcSortOrder(int sortOffset, float positionY) => sortOffset - (int)MathF.Truncate(positionY * SortOrderScale);

    public void UpdateSortOrder()
    {
        if (_renderer is not null && _transform is not null)
        {
            _renderer.SortingOrder = CalcSortOrder(_sortOffset, _transform.Position.Y);
        }
    }

    public void SetIsCheckEveryFrame(bool check)
    {
        if (check && _checkRoutine is null)
        {
            _checkRoutine = StartRoutine(CheckEveryFrame());
        }
        else if (!check && _checkRoutine is not null)
        {
            StopRoutine(_checkRoutine);
            _checkRoutine = null;
        }

        _isCheckEveryFrame = check;
    }

    /// <summary>The scene's settings: the offset and whether to follow the object as it moves.</summary>
    public void Setup(int sortOffset, bool checkEveryFrame)
    {
        SortOffset = sortOffset;
        SetIsCheckEveryFrame(checkEveryFrame);
    }

    protected override void OnCreated()
    {
        _renderer = Object.GetComponent<SpriteRenderer>();
        _transform = Transform;
        SetIsCheckEveryFrame(_isCheckEveryFrame);
        UpdateSortOrder();
    }

    /// <summary>
    /// The flag keeps its value; clearing the handle lets a later SetIsCheckEveryFrame(true) start
    /// a new routine.
    /// </summary>
    protected override void OnDisabled() => _checkRoutine = null;

    private IEnumerator CheckEveryFrame()
    {
        // NaN is unequal to every number, so the first pass always updates.
        var seen = float.NaN;
        while (true)
        {
            if (_transform is not null && _transform.Position.Y != seen)
            {
                seen = _transform.Position.Y;
                UpdateSortOrder();
            }

            yield return null;
        }
    }
}
