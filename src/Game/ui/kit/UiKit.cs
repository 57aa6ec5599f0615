using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>Small builders of every screen's panels, texts and buttons, made in code in 1920×1080 reference units.</summary>
public static class UiKit
{
    public static readonly Color Ink = new(0.2f, 0.18f, 0.22f);
    public static readonly Color Paper = new(0.99f, 0.97f, 0.92f);
    public static readonly Color Accent = new(0.3f, 0.66f, 0.42f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    public static RectTransform Rect(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static RectTransform Stretch(SceneObject parent, string name)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    public static Image Panel(RectTransform rect, Color color, bool raycast = true)
    {
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = ScreenArt.Get(ScreenArt.Panel);
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Fill(RectTransform rect, Color color, bool raycast = true)
    {
        var image = rect.Object.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>An image that lets taps through, for a picture set later.</summary>
    public static Image Picture(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var image = Rect(parent, name, size, position).Object.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(SceneObject parent, string name, string value, int size, Vector2 box, Vector2 position, Color? color = null)
    {
        var label = Rect(parent, name, box, position).Object.AddComponent<Label>();
        label.Value = value;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = color ?? Ink;
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(SceneObject parent, string name, string caption, Vector2 size, Vector2 position, Color color)
    {
        var rect = Rect(parent, name, size, position);
        var image = Panel(rect, color);
        var button = rect.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        Text(rect.Object, "Label", caption, 44, size, Vector2.Zero, Color.White);
        return button;
    }

    /// <summary>The caption label a <see cref="Button(SceneObject, string, string, Vector2, Vector2, Color)"/> was made with.</summary>
    public static Label Caption(Button button) => button.Object.Transform.Find("Label")!.Object.GetComponent<Label>()!;

    /// <summary>A text field; a secret field shows dots, never its text.</summary>
    public static TextInput Input(SceneObject parent, string name, Vector2 position, bool secret)
    {
        var rect = Rect(parent, name, new Vector2(700, 100), position);
        Panel(rect, Color.White);
        var input = rect.Object.AddComponent<TextInput>();
        var text = Text(rect.Object, "Text", "", 42, new Vector2(660, 90), Vector2.Zero);
        text.Alignment = TextAnchor.MiddleLeft;
        input.TextComponent = text;
        if (secret)
        {
            // a stored password shows as dots too, not only a typed one
            input.Mask = '•';
        }

        return input;
    }

    /// <summary>A dimmed full-screen tap area (the returned button) under a paper panel of the given size.</summary>
    public static (RectTransform Panel, Button Blocker) Dialog(SceneObject root, Vector2 size)
    {
        var backdrop = Stretch(root, "Blocker");
        Fill(backdrop, Dim);
        var blocker = backdrop.Object.AddComponent<Button>();
        var panel = Rect(root, "Panel", size, Vector2.Zero);
        Panel(panel, Paper);
        return (panel, blocker);
    }

    /// <summary>A full-screen canvas object for a screen pushed on the stack.</summary>
    public static SceneObject ScreenRoot(string name, Transform? parent)
    {
        var root = new SceneObject(name);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorld: false);
        }

        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        root.AddComponent<Canvas>();
        return root;
    }
}
