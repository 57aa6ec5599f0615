/*
 * Builds one inactive root per tutorial stage under the given UI object, adds that stage's script
 * to it and fills in the highlights the script shows later. The masks are stretched copies of a
 * single small sprite, computed in code as a clear window with a dark surround. Build creates the
 * roots and their children first, then anchors them all, and returns the scripts in stage order.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The tutorial stages' scene content: the three scripts, inactive, with their highlight masks and arrow.</summary>
public static class TutorialStageContent
{
    public const string MaskSprite = "tutorial/highlight";
    public const int MaskSize = 64;
    /// <summary>
    /// A border of 24 leaves a middle of 16 pixels (64 - 2 × 24) for slicing to stretch across the
    /// window. DrawMask keeps that middle fully clear, so the size, the border and the rim's
    /// numbers must change together.
    /// </summary>
    public const int MaskBorder = 24;
    public static readonly Color MaskColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>
    /// Drawn on first use, then shared by the masks.
    /// </summary>
    private static readonly Lazy<Sprite> s_mask = new(DrawMask);

    // where the stage screen keeps the parts the scripts point at
    private static readonly Vector2 TargetBar = new(-150, -440);
    /// <summary>
    /// These positions are fixed numbers, not read from the view, so they must be changed by hand
    /// when the stage's layout moves.
    /// </summary>
    private static readonly Vector2 HintBooster = new(700, -440);
    private static readonly Vector2 ExtendBooster = new(860, -440);
    private static readonly Vector2 RemainTime = new(0, 470);

    /// <summary>A dimming mask with a window of the given size, sized off-screen on every side.</summary>
    public static TutorialHighlight Mask(SceneObject parent, string name, Vector2 window, Vector2 position)
    {
        var highlight = TutorialHighlight.Create(parent, name, window, position);
        var image = highlight.Object.AddComponent<Image>();
        image.Sprite = s_mask.Value;
        image.Type = ImageType.Sliced;
        image.Color = MaskColor;
        image.RaycastTarget = false;
        var mesh = highlight.Object.AddComponent<TutorialHighlightUI>();
        mesh.SetExtent(4000f, 4000f, 3000f, 3000f);
        return highlight;
    }

    public static (TutorialPuzzleDelegate1, TutorialPuzzleDelegate2, TutorialPuzzleDelegate3) Build(SceneObject ui, PuzzleView view, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var first = Script(ui, "TutorialScript1");
        var one = first.AddComponent<TutorialPuzzleDelegate1>();
        one._camera = camera;
        one._initialHighlight = Mask(first, "InitialHighlight", new Vector2(1520, 230), TargetBar);
        one._itemHighlight = Mask(first, "ItemHighlight", new Vector2(260, 260), Vector2.Zero);
        one._lastHighlight = Mask(first, "LastHighlight", new Vector2(1520, 230), TargetBar);
        one._boosterArrow = Arrow(first, "BoosterArrow", HintBooster + new Vector2(0, 150));
        // The arrow is first placed at (700, -290), 150 above the hint booster. It is tied to the
        // real booster only when the view has one with a RectTransform; otherwise it keeps the
        // fixed place.
        if (one._boosterArrow.Rect is { } arrow && view._boosterHint?.Transform is RectTransform booster)
        {
            EdgeAnchors.AnchorBeside(arrow, booster);
        }

        var second = Script(ui, "TutorialScript2");
        second.AddComponent<TutorialPuzzleDelegate2>();

        var third = Script(ui, "TutorialScript3");
        var three = third.AddComponent<TutorialPuzzleDelegate3>();
        three._timeHighlight = Mask(third, "TimeHighlight", new Vector2(380, 160), RemainTime);
        three._boosterHighlight = Mask(third, "BoosterHighlight", new Vector2(210, 210), ExtendBooster);

        // the masks and the arrow keep to the window's edges with the panels they show
        foreach (var script in new[] { first, second, third })
        {
            // Done last, when the masks and the arrow are already under their roots.
            EdgeAnchors.Apply((RectTransform)script.Transform);
        }

        return (one, second.GetComponent<TutorialPuzzleDelegate2>()!, three);
    }

    private static SceneObject Script(SceneObject ui, string name)
    {
        var rect = UiKit.Stretch(ui, name);
        // Switched off before Build adds the script, so its highlights and camera are set before
        // the stage is activated.
        rect.Object.SetActive(false);
        return rect.Object;
    }

    private static TutorialHighlight Arrow(SceneObject parent, string name, Vector2 position)
    {
        var highlight = TutorialHighlight.Create(parent, name, new Vector2(TutorialArrows.ArrowSize), position);
        var image = highlight.Object.AddComponent<Image>();
        image.Sprite = ScreenArt.Get(ScreenArt.Arrow);
        image.Color = new Color(1f, 0.82f, 0.2f);
        image.RaycastTarget = false;
        return highlight;
    }

    /// <summary>Opaque at the edge, clear in the middle, with a soft rounded rim in between (premultiplied).</summary>
    private static Sprite DrawMask()
    {
        // Half the side of the inner square: 32 - 24 + 8 = 16 pixels from the centre.
        const float hole = (MaskSize / 2f) - MaskBorder + 8f;
        var pixels = ScreenArt.WhiteMask(MaskSize, static (x, y) =>
        {
            var qx = Math.Abs(x + 0.5f - (MaskSize / 2f)) - hole;
            var qy = Math.Abs(y + 0.5f - (MaskSize / 2f)) - hole;
            var outside = new Vector2(Math.Max(qx, 0), Math.Max(qy, 0)).Length();
            // Alpha is 0 up to 2 pixels outside the square and 1 from 14 pixels on. On a middle
            // row, x = 0 lies 31.5 from the centre, so 15.5 outside, and 13.5 / 12 clamps to 1; x
            // = 20 lies inside and gives 0.
            return Math.Clamp((outside - 2f) / 12f, 0f, 1f);
        });
        return new Sprite(new Texture(pixels, MaskSprite), new Rect(0, 0, MaskSize, MaskSize), new Vector2(0.5f), 100f, new Vector4(MaskBorder), name: MaskSprite);
    }
}
