using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The guide arrow at the hint button of a cell of the guided challenge list.</summary>
public sealed class TutorialChallengeCell : Behaviour
{
    internal SceneObject? _arrow;

    public bool IsArrowActive => _arrow?.ActiveSelf ?? false;

    public void SetArrowActive(bool active) => _arrow?.SetActive(active);

    /// <summary>The marker of a cell, added with its arrow (left of the hint button, pointing at it) on first use.</summary>
    public static TutorialChallengeCell For(ChallengeCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (cell.Object.GetComponent<TutorialChallengeCell>() is { } existing)
        {
            return existing;
        }

        var at = cell._hintButton?.Transform is RectTransform hint
            ? hint.AnchoredPosition - new Vector2((hint.SizeDelta.X / 2f) + (TutorialArrows.ArrowSize * 0.6f), 0f)
            : Vector2.Zero;
        var marker = cell.Object.AddComponent<TutorialChallengeCell>();
        marker._arrow = TutorialArrows.Pointer(cell.Object, "TutorialArrow", at, TutorialArrows.Side.Left);
        marker._arrow.SetActive(false);
        return marker;
    }
}
