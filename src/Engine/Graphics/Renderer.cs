namespace Fennick.Engine;

/// <summary>
/// Base of everything a camera draws in the world (sprites, particles). While enabled on an active object it is
/// offered to every camera whose culling mask holds its object's layer, once per frame.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static readonly EngineSlot<List<Renderer>> s_liveSlot = new(static () => [], static live =>
    {
        foreach (var r in live)
        {
            r._liveIndex = -1;
        }
    });

    private string _sortingLayerName = SortingLayer.Default;
    private int _liveIndex = -1;

    /// <summary>The live renderers, in the order they were enabled.</summary>
    internal static List<Renderer> Live => s_liveSlot.Value;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            SortingLayerValue = SortingLayer.ValueOf(value);
            _sortingLayerName = SortingLayer.Exists(value) ? value : SortingLayer.Default;
        }
    }

    /// <summary>The sorting layer's place from the back.</summary>
    public int SortingLayerValue { get; private set; }

    /// <summary>Place within its sorting layer, higher in front; draws sort on -32768 to 32767 (beyond is clamped).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The material; null draws with <see cref="Material.Default"/>.</summary>
    public Material? Material { get; set; }

    /// <summary>True when some camera drew it in the last frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Its box in world units.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Adds this frame's draws for one camera. Called only while live.</summary>
    internal abstract void Submit(DrawList list, int pass, in CameraProjection view);

    protected override void OnEnabled()
    {
        if (_liveIndex < 0)
        {
            _liveIndex = Live.Count;
            Live.Add(this);
        }
    }

    protected override void OnDisabled()
    {
        IsVisible = false;
        if (_liveIndex >= 0)
        {
            // keep enable order: the list is small compared with a frame's work and removal is rare
            Live.RemoveAt(_liveIndex);
            for (var i = _liveIndex; i < Live.Count; i++)
            {
                Live[i]._liveIndex = i;
            }

            _liveIndex = -1;
        }
    }

    protected DrawState StateFor(int pass) => DrawState.For(pass, SortingLayerValue, SortingOrder, Material);
}
