/*
 * Draws the note's text box and picture on a screen overlay that follows the object. Each late
 * update projects the object through the main camera, works out rectangles measured from the top
 * left with TextRect and ImageRect, and lets Place turn them into bottom-left overlay positions.
 * Box and Picture create their interface objects on first need, under one canvas shared by the
 * notes. Those objects are not children of the note's own object, so the note destroys them
 * itself.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using EngineImage = Fennick.Engine.UI.Image;
using EngineRect = Fennick.Engine.Rect;

namespace Quenby;

/// <summary>An object note that is also drawn over the running game, so testers see it.</summary>
public sealed class ObjectNoteInGame : ObjectNote
{
    public const int NotesSortingOrder = 30000;

    /// <summary>
    /// Shared between notes, so destroying one note leaves it in place; Overlay replaces it once it
    /// has been destroyed.
    /// </summary>
    private static readonly EngineValue<Canvas?> s_canvas = new(static () => null);
    private RectTransform? _box;
    /// <summary>
    /// Created together with the box, so it may be read only after Box has run.
    /// </summary>
    private Text? _label;
    private RectTransform? _picture;

    /// <summary>The text box in GUI space (origin top left): its corner at the screen point of the object minus the anchor offset.</summary>
    public static EngineRect TextRect(Vector2 anchorScreen, float screenHeight, Vector2 size)
        => new(anchorScreen.X, screenHeight - anchorScreen.Y, size.X, size.Y);

    /// <summary>The picture in GUI space, centred on the object's screen point and shifted by the offset.</summary>
    public static EngineRect ImageRect(Vector2 objectScreen, float screenHeight, Vector2 imageSize, Vector2 scale, Vector2 offset)
    {
        // A 100 by 50 picture at scale 2 becomes 200 by 100. With the object at (400, 300) on a
        // screen 720 high and no offset, its top left corner is at (300, 370).
        var w = imageSize.X * scale.X;
        var h = imageSize.Y * scale.Y;
        return new EngineRect(offset.X + objectScreen.X - (w / 2f), offset.Y + (screenHeight - objectScreen.Y) - (h / 2f), w, h);
    }

    protected override void OnLateUpdate()
    {
        // Without a main camera there is nothing to project with, so the box and picture keep
        // their last state.
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var h = Fennick.Engine.Screen.Height;
        // The offset is subtracted, so the default of 0.6 puts the anchor below the object's
        // position.
        var anchor = camera.WorldToScreenPoint(Transform.Position - AnchorOffset);
        var hasText = !string.IsNullOrEmpty(Text);
        if (hasText)
        {
            var rect = TextRect(new Vector2(anchor.X, anchor.Y), h, Size);
            // This call has to come before the label is used, because it creates the label along
            // with the box.
            var box = Box();
            Place(box, rect, h);
            box.Object.GetComponent<EngineImage>()!.Color = Color;
            _label!.Value = Text!;
            _label.Color = Style?.TextColor ?? TextColor;
            _label.FontSize = Style?.FontSize > 0 ? Style.FontSize : FontSize;
        }

        // Stands outside the condition so that clearing the text hides an existing box, which is
        // reused when text returns.
        _box?.Object.SetActive(hasText);
        if (Image is { } image)
        {
            // The picture follows the object's own position, without the anchor offset used for
            // the text.
            var at = camera.WorldToScreenPoint(Transform.Position);
            var rect = ImageRect(new Vector2(at.X, at.Y), h, new Vector2(image.Width, image.Height), ImageScale, ImageOffset);
            Place(Picture(image), rect, h);
        }

        _picture?.Object.SetActive(Image is not null);
    }

    protected override void OnDestroyed()
    {
        // Either one is null if it was never needed.
        SceneObject.Destroy(_box?.Object);
        SceneObject.Destroy(_picture?.Object);
    }

    /// <summary>Places a bottom-left anchored rectangle on the overlay from a GUI-space rectangle.</summary>
    private static void Place(RectTransform rect, EngineRect gui, float screenHeight)
    {
        rect.SizeDelta = gui.Size;
        // Flips the vertical axis and moves from the top edge to the bottom edge. For the top at
        // 370, a height of 100 and a screen of 720, the bottom edge is at 250.
        rect.AnchoredPosition = new Vector2(gui.X, screenHeight - gui.Y - gui.Height);
    }

    private static Canvas Overlay()
    {
        if (s_canvas.Value is { IsDestroyed: false } live)
        {
            return live;
        }

        var canvas = new SceneObject("Object notes").AddComponent<Canvas>();
        canvas.SortingOrder = NotesSortingOrder;
        s_canvas.Value = canvas;
        return canvas;
    }

    private static RectTransform Corner(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent.Object).AddComponent<RectTransform>();
        // With anchors and pivot at zero, AnchoredPosition is the distance between the two bottom
        // left corners, which is what Place computes.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        return rect;
    }

    private RectTransform Box()
    {
        // A box that was destroyed, for instance together with its canvas, is built again with a
        // new label.
        if (_box is { IsDestroyed: false })
        {
            return _box;
        }

        _box = Corner($"Note {Object.Name}", Overlay().Transform);
        var background = _box.Object.AddComponent<EngineImage>();
        background.RaycastTarget = false;
        var text = Corner("Text", _box);
        // The text now stretches with the box. The size of (-12, -10) and position of (6, 5) leave
        // 6 at the sides and 5 above and below, the same padding SetStyle uses, so the two must
        // change together.
        text.AnchorMax = Vector2.One;
        text.SizeDelta = new Vector2(-12f, -10f);
        text.AnchoredPosition = new Vector2(6f, 5f);
        _label = text.Object.AddComponent<Text>();
        _label.Alignment = TextAnchor.UpperLeft;
        _label.Wrap = true;
        _label.RaycastTarget = false;
        return _box;
    }

    private RectTransform Picture(Texture image)
    {
        if (_picture is not { IsDestroyed: false })
        {
            _picture = Corner($"Note picture {Object.Name}", Overlay().Transform);
            _picture.Object.AddComponent<EngineImage>().RaycastTarget = false;
        }

        var picture = _picture.Object.GetComponent<EngineImage>()!;
        // Runs on each late update that has a picture, so a new sprite is made only when the
        // texture differs.
        if (picture.Sprite?.Texture != image)
        {
            picture.Sprite = Sprite.FromTexture(image);
        }

        return _picture;
    }
}
