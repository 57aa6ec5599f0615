using System.Numerics;
using Fennick.Engine.UI;

namespace Fennick.Engine.Scripting;

/// <summary>
/// Where a script's words land on the screen: reference-canvas points to screen pixels, and the active labels (and
/// the buttons holding them) that show a text, top-most first as the pointer would find them.
/// </summary>
public static class ScriptTargets
{
    // scratch of one call; each thread has its own
    [ThreadStatic]
    private static Vector3[]? t_corners;

    private static Vector3[] Corners => t_corners ??= new Vector3[4];

    /// <summary>
    /// A point of the 1920×1080 reference canvas (from its top-left) in screen pixels (from the bottom-left), scaled
    /// about the centre as expanding canvases scale (the whole reference fits the screen).
    /// </summary>
    public static Vector2 ToScreen(Vector2 reference)
    {
        var scale = MathF.Min(Screen.Width / ScriptReader.ReferenceWidth, Screen.Height / ScriptReader.ReferenceHeight);
        return new Vector2(
            (Screen.Width * 0.5f) + ((reference.X - (ScriptReader.ReferenceWidth * 0.5f)) * scale),
            (Screen.Height * 0.5f) - ((reference.Y - (ScriptReader.ReferenceHeight * 0.5f)) * scale));
    }

    /// <summary>Whether an active, visible label shows exactly this text.</summary>
    public static bool IsShowing(string text) => FindTop(text, inView: false, out _) is not null;

    /// <summary>
    /// The screen centre of the top-most active button or label showing the text (a label inside a button stands for
    /// the button) whose centre lies inside every mask above it, or null when none shows it.
    /// </summary>
    public static Vector2? CentreOf(string text) => CentreOf(text, out _);

    /// <summary>As <see cref="CentreOf(string)"/>; <paramref name="hidden"/> tells whether the text is there but masked out of view (a list scrolled past it).</summary>
    public static Vector2? CentreOf(string text, out bool hidden) =>
        FindTop(text, inView: true, out hidden) is { } label ? Centre(label) : null;

    private static Vector2 Centre(UiHit label)
    {
        var target = Target(label);
        target.GetWorldCorners(Corners);
        var centre = Vector2.Zero;
        foreach (var corner in Corners)
        {
            var world = new Vector2(corner.X, corner.Y);
            centre += label.Canvas.DrawCamera is { } camera ? camera.WorldToScreenPoint(world) : world;
        }

        return centre / 4f;
    }

    private static RectTransform Target(UiHit label) =>
        label.Graphic.Object.GetComponentInParent<Button>() is { IsActiveAndEnabled: true } button
            ? (RectTransform)button.Transform
            : (RectTransform)label.Graphic.Transform;

    /// <summary>Whether the target's centre lies inside every active mask above the label.</summary>
    private static bool InView(UiHit label)
    {
        var centre = Centre(label);
        for (var t = label.Graphic.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Object.GetComponent<Mask>() is { IsActiveAndEnabled: true } && t is RectTransform rect
                && !rect.ContainsScreenPoint(centre, label.Canvas.DrawCamera))
            {
                return false;
            }
        }

        return true;
    }

    private static UiHit? FindTop(string text, bool inView, out bool hidden)
    {
        ArgumentNullException.ThrowIfNull(text);
        UiSystem.UpdateLayout();
        UiHit? top = null;
        hidden = false;
        var depth = 0;
        foreach (var canvas in UiSystem.Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRoot)
            {
                var (layer, order) = canvas.EffectiveSorting;
                Walk(canvas.Transform, canvas, layer, order, text, ref depth, ref top, inView, ref hidden);
            }
        }

        hidden &= top is null;
        return top;
    }

    private static void Walk(Transform transform, Canvas canvas, int layer, int order, string text, ref int depth, ref UiHit? top, bool inView, ref bool hidden)
    {
        var sceneObject = transform.Object;
        if (!sceneObject.ActiveSelf || sceneObject.GetComponent<RecycledCell>() is { Parked: true }
            || sceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Alpha: <= 0f })
        {
            return;
        }

        if (sceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true, IsRoot: false } nested)
        {
            canvas = nested;
            if (nested.OverrideSorting)
            {
                (layer, order) = (nested.SortingLayerValue, nested.SortingOrder);
            }
        }

        depth++;
        if (sceneObject.GetComponent<Text>() is { IsActiveAndEnabled: true } label && transform is RectTransform
            && string.Equals(label.Value.Trim(), text.Trim(), StringComparison.Ordinal))
        {
            var camera = canvas.DrawCamera;
            var hit = new UiHit(label, canvas, camera is null, layer, order, depth, camera?.Depth ?? 0f);
            if (inView && !InView(hit))
            {
                hidden = true;
            }
            else if (top is not { } best || hit.CompareTo(best) > 0)
            {
                top = hit;
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Walk(transform.GetChild(i), canvas, layer, order, text, ref depth, ref top, inView, ref hidden);
        }
    }
}
