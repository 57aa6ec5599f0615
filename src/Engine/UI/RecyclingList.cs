using System.Numerics;
using Fennick.Engine.Templates;
using Fennick.Engine.Tweens;

namespace Fennick.Engine.UI;

/// <summary>
/// A scrolling list that makes only the cells in view: it asks its data source for the number of cells and their
/// sizes, places them in the scroll content, and asks for a cell whenever one comes into view; cells that leave the
/// view go back to a pool per template (deactivated) for the next request. Put it beside a <see cref="ScrollRect"/>.
/// </summary>
public sealed class RecyclingList : Behaviour
{
    /// <summary>Frames a handed-back cell stays active (hidden) before it is deactivated, so steady scrolling toggles nothing.</summary>
    public const int ParkFrames = 30;

    private readonly List<ActiveCell> _active = [];
    private readonly Dictionary<object, Stack<Component>> _pools = [];
    private readonly Dictionary<Component, object> _poolOf = [];
    private readonly List<Component> _parked = [];
    private readonly Action<Vector2> _onScrolled;
    private float[] _offsets = new float[16];
    private float[] _sizes = new float[16];
    private int _count;
    private bool _loaded;
    private object? _requestedKey;
    private Tween? _jump;

    public RecyclingList()
    {
        _onScrolled = _ => Refresh();
    }

    public IRecyclingListDataSource? DataSource { get; set; }

    public float Spacing { get; set; }

    /// <summary>Space before the first and after the last cell.</summary>
    public float PaddingStart { get; set; }

    public float PaddingEnd { get; set; }

    /// <summary>Cells also made this far (UI units) beyond each end of the view.</summary>
    public float LookAhead { get; set; }

    public ScrollRect ScrollRect => GetComponent<ScrollRect>() ?? throw new InvalidOperationException($"'{Object.Name}' has a recycling list but no scroll rect");

    public int NumberOfCells => _count;

    public bool IsVertical => ScrollRect.Vertical || !ScrollRect.Horizontal;

    /// <summary>The cells in view now (data index, cell).</summary>
    public int ActiveCellCount => _active.Count;

    /// <summary>How far the list is scrolled along its axis.</summary>
    public float ScrollPosition
    {
        get => IsVertical ? ScrollRect.ScrollOffset.Y : ScrollRect.ScrollOffset.X;
        set
        {
            var scroll = ScrollRect;
            scroll.StopMovement();
            scroll.ScrollOffset = IsVertical ? new Vector2(0f, value) : new Vector2(value, 0f);
            Refresh();
        }
    }

    /// <summary>The cell shown for a data index, or null when it is not in view.</summary>
    public Component? GetShownCell(int dataIndex)
    {
        foreach (var cell in _active)
        {
            if (cell.DataIndex == dataIndex)
            {
                return cell.Cell;
            }
        }

        return null;
    }

    /// <summary>Asks the data source for everything again; keeps the scroll position (clamped) or goes back to the start.</summary>
    public void ReloadData(bool keepPosition = false)
    {
        _jump?.Kill();
        var scroll = ScrollRect;
        var position = keepPosition ? ScrollPosition : 0f;
        RecycleAll();
        _count = DataSource?.GetNumberOfCells(this) ?? 0;
        if (_count < 0)
        {
            throw new InvalidOperationException($"data source of '{Object.Name}' gave {_count} cells");
        }

        if (_offsets.Length < _count + 1)
        {
            _offsets = new float[Math.Max(_count + 1, _offsets.Length * 2)];
            _sizes = new float[_offsets.Length];
        }

        var at = PaddingStart;
        for (var i = 0; i < _count; i++)
        {
            var size = DataSource!.GetCellViewSize(this, i);
            _sizes[i] = float.IsFinite(size) && size > 0f ? size : 0f;
            _offsets[i] = at;
            at += _sizes[i] + (i < _count - 1 ? Spacing : 0f);
        }

        _offsets[_count] = at;
        var content = scroll.Content ?? throw new InvalidOperationException($"scroll rect of '{Object.Name}' has no content");
        var length = at + PaddingEnd;
        if (IsVertical)
        {
            content.SetSize(1, length);
        }
        else
        {
            content.SetSize(0, length);
        }

        _loaded = true;
        scroll.StopMovement();
        ScrollPosition = position;
    }

    /// <summary>
    /// Scrolls so the cell of <paramref name="dataIndex"/> sits at <paramref name="viewOffset"/> of the view (0 top,
    /// 1 bottom), shifted by <paramref name="cellOffset"/> of its own size, less the spacing when
    /// <paramref name="useSpacing"/>; over <paramref name="seconds"/> when above 0.
    /// </summary>
    public void JumpToDataIndex(int dataIndex, float viewOffset = 0f, float cellOffset = 0f, bool useSpacing = true, float seconds = 0f)
    {
        if (!_loaded)
        {
            ReloadData();
        }

        if (_count == 0)
        {
            return;
        }

        var index = Math.Clamp(dataIndex, 0, _count - 1);
        var view = ViewLength();
        var target = _offsets[index] - (viewOffset * view) + (cellOffset * _sizes[index]) - (useSpacing && index > 0 ? Spacing : 0f);
        _jump?.Kill();
        if (seconds > 0f)
        {
            _jump = Tweening.To(() => ScrollPosition, v => ScrollPosition = v, target, seconds).SetTarget(this);
        }
        else
        {
            ScrollPosition = target;
        }
    }

    /// <summary>A cell from the pool of a template, or a new one made from it; hand it back filled from the data source.</summary>
    public T GetCellView<T>(TemplateData template)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        return TryReuse<T>(template) ?? Made(template, TemplateInstantiator.Instantiate<T>(template, Content));
    }

    /// <summary>A cell from the pool of a key, or a new one from <paramref name="create"/> (given the content to make it under).</summary>
    public T GetCellView<T>(object poolKey, Func<Transform, T> create)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(poolKey);
        ArgumentNullException.ThrowIfNull(create);
        return TryReuse<T>(poolKey) ?? Made(poolKey, create(Content));
    }

    /// <summary>Brings the shown cells in line with the scroll position (done each frame; call after moving it).</summary>
    public void Refresh()
    {
        if (!_loaded || DataSource is null)
        {
            return;
        }

        var start = ScrollPosition - LookAhead;
        var end = ScrollPosition + ViewLength() + LookAhead;
        var first = FirstAtOrAfter(start);
        var last = first;
        while (last < _count && _offsets[last] < end)
        {
            last++;
        }

        // hand back cells out of view
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var cell = _active[i];
            if (cell.DataIndex < first || cell.DataIndex >= last || cell.Cell.IsDestroyed)
            {
                Recycle(cell.Cell);
                _active.RemoveAt(i);
            }
        }

        for (var index = first; index < last; index++)
        {
            if (!IsShown(index))
            {
                Show(index);
            }
        }

        DeactivateParked(ParkFrames);
    }

    /// <summary>Follows the scroll rect as it moves (drags and coasting), besides the check each frame.</summary>
    protected override void OnCreated() => GetComponent<ScrollRect>()?.OnValueChanged.AddListener(_onScrolled);

    protected override void OnLateUpdate() => Refresh();

    protected override void OnDestroyed()
    {
        GetComponent<ScrollRect>()?.OnValueChanged.RemoveListener(_onScrolled);
        _jump?.Kill();
        _pools.Clear();
        _poolOf.Clear();
        _active.Clear();
        _parked.Clear();
    }

    private Transform Content => ScrollRect.Content ?? throw new InvalidOperationException($"scroll rect of '{Object.Name}' has no content");

    private T? TryReuse<T>(object poolKey)
        where T : Component
    {
        _requestedKey = poolKey;
        if (!_pools.TryGetValue(poolKey, out var pool))
        {
            return null;
        }

        while (pool.Count > 0)
        {
            var pooled = pool.Pop();
            if (!pooled.IsDestroyed && pooled is T typed)
            {
                // a cell handed back lately is still active, only hidden: reuse it as it is
                if (_parked.Remove(pooled))
                {
                    pooled.Object.GetComponent<RecycledCell>()!.Parked = false;
                }
                else
                {
                    pooled.Object.SetActive(true);
                }

                return typed;
            }
        }

        return null;
    }

    private T Made<T>(object poolKey, T made)
        where T : Component
    {
        _poolOf[made] = poolKey;
        if (made.Object.GetComponent<RecycledCell>() is null)
        {
            made.Object.AddComponent<RecycledCell>();
        }

        return made;
    }

    private float ViewLength()
    {
        var size = ScrollRect.Viewport.Size;
        return IsVertical ? size.Y : size.X;
    }

    private int FirstAtOrAfter(float position)
    {
        // the first cell whose end is past the position
        var low = 0;
        var high = _count;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (_offsets[mid] + _sizes[mid] <= position)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }

    private bool IsShown(int index)
    {
        foreach (var cell in _active)
        {
            if (cell.DataIndex == index)
            {
                return true;
            }
        }

        return false;
    }

    private void Show(int index)
    {
        _requestedKey = null;
        var cell = DataSource!.GetCellView(this, index, _active.Count);
        if (cell.Transform is not RectTransform rect)
        {
            throw new InvalidOperationException($"cell {index} of '{Object.Name}' has no rect transform");
        }

        if (_requestedKey is null && !_poolOf.ContainsKey(cell))
        {
            _poolOf[cell] = cell.GetType();
        }

        var content = ScrollRect.Content!;
        if (rect.Parent != content)
        {
            rect.SetParent(content, keepWorld: false);
        }

        if (IsVertical)
        {
            rect.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, _sizes[index]), new Vector2(0f, -_offsets[index]));
        }
        else
        {
            rect.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(_sizes[index], 0f), new Vector2(_offsets[index], 0f));
        }

        _active.Add(new ActiveCell(index, cell));
    }

    private void Recycle(Component cell)
    {
        if (cell.IsDestroyed)
        {
            return;
        }

        var marker = cell.Object.GetComponent<RecycledCell>() ?? cell.Object.AddComponent<RecycledCell>();
        marker.Parked = true;
        marker.ParkedFrame = Time.FrameCount;
        _parked.Add(cell);
        var key = _poolOf.TryGetValue(cell, out var known) ? known : cell.GetType();
        if (!_pools.TryGetValue(key, out var pool))
        {
            pool = new Stack<Component>();
            _pools[key] = pool;
        }

        pool.Push(cell);
    }

    private void RecycleAll()
    {
        foreach (var cell in _active)
        {
            Recycle(cell.Cell);
        }

        _active.Clear();
        DeactivateParked(0);
    }

    /// <summary>Deactivates the cells handed back at least <paramref name="frames"/> frames ago and not taken again.</summary>
    private void DeactivateParked(int frames)
    {
        for (var i = _parked.Count - 1; i >= 0; i--)
        {
            var cell = _parked[i];
            var marker = cell.IsDestroyed ? null : cell.Object.GetComponent<RecycledCell>();
            if (marker is null || Time.FrameCount - marker.ParkedFrame >= frames)
            {
                if (marker is not null)
                {
                    marker.Parked = false;
                    cell.Object.SetActive(false);
                }

                _parked.RemoveAt(i);
            }
        }
    }

    private readonly record struct ActiveCell(int DataIndex, Component Cell);
}
