using System.Numerics;
using Fennick.Engine.UI;

namespace Fennick.Engine.Scripting;

/// <summary>
/// Where a script's words land on the screen: reference-canvas points to screen pixels, and the active labels (and
/// the buttons holding them) that show a text, top-most first as the pointer would find them.
/// </summary>
public static class ScriptTargets
{
    private static readonly Vector3[] s_corners = new Vector3[4];

    /// <summary>
    /// A point of the 1920×1080 reference canvas (from its top-left) in screen pixels (from the bottom-left), scaled
    /// about the centre as canvases matching the width scale.
    /// </summary>
    public static Vector2 ToScreen(Vector2 reference)
    {
        var scale = Screen.Width / ScriptReader.ReferenceWidth;
        return new Vector2(
            (Screen.Width * 0.5f) + ((reference.X - (ScriptReader.ReferenceWidth * 0.5f)) * scale),
            (Screen.Height * 0.5f) - ((reference.Y - (ScriptReader.ReferenceHeight * 0.5f)) * scale));
    }

    /// <summary>Whether an active, visible label shows exactly this text.</summary>
    public static bool IsShowing(string text) => FindTop(text) is not null;

    /// <summary>
    /// The screen centre of the top-most active button or label showing the text (a label inside a button stands for
    /// the button), or null when none shows it.
    /// </summary>
    public static Vector2? CentreOf(string text)
    {
        if (FindTop(text) is not { } label)
        {
            return null;
        }

        var target = label.Graphic.Object.GetComponentInParent<Button>() is { IsActiveAndEnabled: true } button
            ? (RectTransform)button.Transform
            : (RectTransform)label.Graphic.Transform;
        target.GetWorldCorners(s_corners);
        var centre = Vector2.Zero;
        foreach (var corner in s_corners)
        {
            var world = new Vector2(corner.X, corner.Y);
            centre += label.Canvas.DrawCamera is { } camera ? camera.WorldToScreenPoint(world) : world;
        }

        return centre / 4f;
    }

    private static UiHit? FindTop(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        UiSystem.UpdateLayout();
        UiHit? top = null;
        var depth = 0;
        foreach (var canvas in UiSystem.Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRoot)
            {
                var (layer, order) = canvas.EffectiveSorting;
                Walk(canvas.Transform, canvas, layer, order, text, ref depth, ref top);
            }
        }

        return top;
    }

    private static void Walk(Transform transform, Canvas canvas, int layer, int order, string text, ref int depth, ref UiHit? top)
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
            if (top is not { } best || hit.CompareTo(best) > 0)
            {
                top = hit;
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Walk(transform.GetChild(i), canvas, layer, order, text, ref depth, ref top);
        }
    }
}
