/*
 * Walks the trees of the active root canvases to lay them out, draw them and find what lies under
 * a point. Add puts a canvas in the shared state and hooks the system into the frame loop and the
 * render pipeline; from then on Contribute lays out and draws, while FrameStep makes the event
 * system read input. Layout, Draw and Hit are recursive walks that visit a parent before its
 * children and skip inactive objects and parked cells with all below them. Draw and Hit must agree
 * on sorting and masks, or clicks would not match the picture.
 */
using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>
/// The UI's frame work: lays out every canvas tree (root fit, anchors, layout groups, parents first), feeds the event
/// system once per frame, adds the canvases' graphics to the draw list (tree order within a canvas, sorted by layer
/// and order), and finds the graphics under a screen point.
/// </summary>
public static class UiSystem
{
    public const int EventFrameHookOrder = 10;
    public const int DrawOrder = 0;

    private static readonly EngineSlot<State> s_state = new(static () => new State());
    private static readonly Animation.LoopHook s_hook = new(EventFrameHookOrder, FrameStep);
    private static readonly Action<DrawList> s_contribute = Contribute;

    public static IReadOnlyList<Canvas> Canvases => S.Canvases;

    /// <summary>Lays out every canvas tree now (the draw and the pointer do it each frame).</summary>
    public static void UpdateLayout()
    {
        // Leaves S.Roots filled, and Contribute relies on that right after calling this method.
        CollectRoots();
        foreach (var root in S.Roots)
        {
            // The root gets its size first, because Layout does not apply anchors to a root
            // canvas.
            root.FitRoot();
            Layout(root.Transform);
        }
    }

    /// <summary>The top-most graphic under a screen point, or null.</summary>
    public static Graphic? Raycast(Vector2 screen) => RaycastAll(screen, S.Hits) > 0 ? S.Hits[0].Graphic : null;

    /// <summary>Every pointer target under a screen point, top-most first; returns the count.</summary>
    public static int RaycastAll(Vector2 screen, List<UiHit> hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        hits.Clear();
        // Layout is not run here: hits are tested against the transforms as they stand.
        CollectRoots();
        foreach (var root in S.Roots)
        {
            var camera = root.DrawCamera;
            var sorting = root.EffectiveSorting;
            // Tree order counts from 0 within each root; between roots it only matters when all
            // the other sort keys are equal.
            S.Depth = 0;
            Hit(root.Transform, root, camera is null, sorting.Layer, sorting.Order, screen, camera, hits);
        }

        // The operands are swapped to sort in descending order, which puts the top-most hit at
        // index 0, where Raycast reads it.
        hits.Sort(static (a, b) => b.CompareTo(a));
        return hits.Count;
    }

    internal static void Add(Canvas canvas)
    {
        S.Canvases.Add(canvas);
        s_hook.Ensure();
        // The contributor is added once and stays after the last canvas is removed; with no roots
        // it simply draws nothing.
        if (!S.Drawing)
        {
            RenderPipeline.AddContributor(DrawOrder, s_contribute);
            S.Drawing = true;
        }
    }

    internal static void Remove(Canvas canvas) => S.Canvases.Remove(canvas);

    private static void FrameStep() => EventSystem.Current?.ReadInput();

    /// <summary>
    /// Rebuilt on each call, since a canvas may have been disabled or moved under another one since
    /// the last.
    /// </summary>
    private static void CollectRoots()
    {
        S.Roots.Clear();
        foreach (var canvas in S.Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRoot)
            {
                S.Roots.Add(canvas);
            }
        }
    }

    private static void Layout(Transform transform)
    {
        var sceneObject = transform.Object;
        if (!sceneObject.ActiveSelf || sceneObject.GetComponent<RecycledCell>() is { Parked: true })
        {
            return;
        }

        if (transform is RectTransform rect)
        {
            // FitRoot has already set a root canvas's rect, and applying anchors would overwrite
            // it; nested canvases are anchored like any other rect.
            if (sceneObject.GetComponent<Canvas>() is not { IsRoot: true })
            {
                rect.ApplyAnchors();
            }

            // The group arranges its children only after its own rect is settled, and before the
            // walk goes down to them.
            if (sceneObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
            {
                group.Arrange(rect);
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Layout(transform.GetChild(i));
        }
    }

    private static void Contribute(DrawList list)
    {
        UpdateLayout();
        foreach (var root in S.Roots)
        {
            var camera = root.DrawCamera;
            var pass = camera is null ? list.OverlayPass : list.PassOf(camera);
            // A negative pass means the list has none for this camera, so the whole canvas is left
            // out.
            if (pass < 0)
            {
                continue;
            }

            var sorting = root.EffectiveSorting;
            Draw(list, root.Transform, pass, sorting.Layer, sorting.Order, 1f, null, camera);
        }
    }

    /// <summary>
    /// The layer, order, alpha and clip are passed by value, so a change made here reaches this
    /// object and its descendants but not its siblings. A null clip means no clipping.
    /// </summary>
    private static void Draw(DrawList list, Transform transform, int pass, int layer, int order, float alpha, PixelRect? clip, Camera? camera)
    {
        var sceneObject = transform.Object;
        if (!sceneObject.ActiveSelf || sceneObject.GetComponent<RecycledCell>() is { Parked: true })
        {
            return;
        }

        if (sceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true, IsRoot: false, OverrideSorting: true } nested)
        {
            layer = nested.SortingLayerValue;
            order = nested.SortingOrder;
        }

        if (sceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            // Nested groups multiply: 0.5 inside 0.5 draws at 0.25.
            alpha *= group.Alpha;
        }

        var mask = sceneObject.GetComponent<Mask>();
        var masking = mask is { IsActiveAndEnabled: true } && transform is RectTransform;
        // A mask can hide its own graphic and still clip its children.
        if (sceneObject.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic && (!masking || mask!.ShowMaskGraphic))
        {
            // An empty clip skips only the drawing; the walk goes on to the children.
            if (clip is not { IsEmpty: true })
            {
                graphic.SafeDraw(list, new DrawState(pass, layer, order, MaterialKind.Default, 0f, clip), alpha);
            }
        }

        // The clip is narrowed after the object's own graphic is drawn, so a mask limits its
        // descendants but not itself. Nested masks intersect.
        if (masking)
        {
            var bounds = ScreenBounds((RectTransform)transform, camera);
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Draw(list, transform.GetChild(i), pass, layer, order, alpha, clip, camera);
        }
    }

    private static void Hit(Transform transform, Canvas canvas, bool overlay, int layer, int order, Vector2 screen, Camera? camera, List<UiHit> hits)
    {
        var sceneObject = transform.Object;
        if (!sceneObject.ActiveSelf || sceneObject.GetComponent<RecycledCell>() is { Parked: true })
        {
            return;
        }

        if (sceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true, IsRoot: false } nested)
        {
            // The hit reports the nearest enabled canvas, even when that canvas keeps the sorting
            // it inherits.
            canvas = nested;
            if (nested.OverrideSorting)
            {
                layer = nested.SortingLayerValue;
                order = nested.SortingOrder;
            }
        }

        // One group that does not block the pointer takes its whole subtree out of the hit test,
        // whatever groups below it say.
        if (sceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksPointer: false })
        {
            return;
        }

        // Numbers objects in visit order, with or without a graphic: a parent gets 0, its first
        // child 1, that child's own child 2, the second child 3. The higher number is drawn later
        // and so wins a tie.
        var depth = S.Depth++;
        if (sceneObject.GetComponent<Graphic>() is { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.HitTest(screen, camera))
        {
            hits.Add(new UiHit(graphic, canvas, overlay, layer, order, depth, camera?.Depth ?? 0f));
        }

        // Outside the mask the children are clipped away, so they cannot be hit. The mask's own
        // graphic was tested above because it is not clipped by itself.
        if (sceneObject.GetComponent<Mask>() is { IsActiveAndEnabled: true } && transform is RectTransform rect
            && !rect.ContainsScreenPoint(screen, camera))
        {
            return;
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Hit(transform.GetChild(i), canvas, overlay, layer, order, screen, camera, hits);
        }
    }

    /// <summary>
    /// Gives the upright box around the four corners, so a rotated mask clips to its enclosing
    /// rectangle. Without a camera, world coordinates are taken as screen coordinates.
    /// </summary>
    private static PixelRect ScreenBounds(RectTransform rect, Camera? camera)
    {
        rect.GetWorldCorners(S.Corners);
        // The extremes are seeded the wrong way round so that the first corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in S.Corners)
        {
            var point = camera is null ? new Vector2(corner.X, corner.Y) : camera.WorldToScreenPoint(new Vector2(corner.X, corner.Y));
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return PixelRect.Enclosing(Rect.FromMinMax(min, max));
    }

    private static State S => s_state.Value;

    private sealed class State
    {
        public readonly List<Canvas> Canvases = [];
        public readonly List<Canvas> Roots = [];
        /// <summary>
        /// Scratch list for Raycast, overwritten by each call; RaycastAll fills the list its caller
        /// passes.
        /// </summary>
        public readonly List<UiHit> Hits = [];
        public readonly Vector3[] Corners = new Vector3[4];
        public bool Drawing;
        public int Depth;
    }
}
