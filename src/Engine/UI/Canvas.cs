using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>
/// The root of a UI tree, or a nested canvas that may sort on its own (<see cref="OverrideSorting"/>). A root canvas
/// fills the screen (overlay) or its camera's view, scaled by the <see cref="CanvasScaler"/> on its object. Drawing
/// and pointer hits follow the sorting layer, then the order, then the tree order.
/// </summary>
public sealed class Canvas : Behaviour
{
    private string _sortingLayerName = SortingLayer.UI;
    private int _sortingLayerValue = SortingLayer.ValueOf(SortingLayer.UI);

    public CanvasRenderMode RenderMode { get; set; }

    public Camera? WorldCamera { get; set; }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? SortingLayer.UI;
            _sortingLayerValue = SortingLayer.ValueOf(_sortingLayerName);
        }
    }

    public int SortingLayerValue => _sortingLayerValue;

    public int SortingOrder { get; set; }

    /// <summary>A nested canvas sorts by its own layer and order instead of its parent's.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>UI units to screen pixels (the root's scaler decides).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The canvas above this one, or null for a root.</summary>
    public Canvas? ParentCanvas => Transform.Parent?.Object.GetComponentInParent<Canvas>();

    public bool IsRoot => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var canvas = this;
            for (var parent = canvas.ParentCanvas; parent is not null; parent = parent.ParentCanvas)
            {
                canvas = parent;
            }

            return canvas;
        }
    }

    /// <summary>The camera whose pass the canvas draws in; null for overlay.</summary>
    public Camera? DrawCamera
    {
        get
        {
            var root = RootCanvas;
            return root.RenderMode == CanvasRenderMode.Camera && root.WorldCamera is { IsActiveAndEnabled: true } camera ? camera : null;
        }
    }

    /// <summary>The sorting layer and order this canvas draws with.</summary>
    public (int Layer, int Order) EffectiveSorting
    {
        get
        {
            if (IsRoot || OverrideSorting)
            {
                return (_sortingLayerValue, SortingOrder);
            }

            return ParentCanvas!.EffectiveSorting;
        }
    }

    protected override void OnCreated()
    {
        if (Object.Transform is not Fennick.Engine.UI.RectTransform)
        {
            Object.AddComponent<RectTransform>();
        }
    }

    protected override void OnEnabled() => UiSystem.Add(this);

    protected override void OnDisabled() => UiSystem.Remove(this);

    /// <summary>Sizes and places a root canvas over the screen or its camera's view.</summary>
    internal void FitRoot()
    {
        var rect = RectTransform;
        var camera = DrawCamera;
        var pixels = camera is null ? new Rect(0, 0, Screen.Width, Screen.Height) : camera.Projection.PixelViewport;
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler is { Enabled: true } ? scaler.ComputeScale(pixels.Size) : 1f;
        ScaleFactor = scale;
        var size = pixels.Size / scale;
        if (rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero || rect.Pivot != new Vector2(0.5f) || rect.SizeDelta != size)
        {
            rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), size, Vector2.Zero);
        }

        if (camera is null)
        {
            Place(rect, new Vector3(pixels.Center, 0f), scale);
        }
        else
        {
            var projection = camera.Projection;
            Place(rect, new Vector3(projection.Center, 0f), projection.UnitsPerPixel * scale);
        }
    }

    private static void Place(RectTransform rect, Vector3 position, float scale)
    {
        if (rect.Parent is null)
        {
            if (rect.LocalPosition != position)
            {
                rect.LocalPosition = position;
            }
        }
        else
        {
            rect.Position = position;
        }

        var localScale = new Vector3(scale, scale, 1f);
        if (rect.LocalScale != localScale)
        {
            rect.LocalScale = localScale;
        }
    }
}
