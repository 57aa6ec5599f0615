using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The look shared by the notice windows: a dimmed screen, a rounded card that pops in, a ribbon title, a picture and an OK.</summary>
internal static class NoticeWindowUi
{
    public static readonly Color Ribbon = new(0.95f, 0.62f, 0.2f);
    public static readonly Color Frame = new(0.98f, 0.9f, 0.72f);

    /// <summary>The box a resident's standing figure is fitted into.</summary>
    public static readonly Vector2 FigureSize = new(300, 300);

    /// <summary>The root (with the popup animator) and the card.</summary>
    public static (SceneObject Root, RectTransform Panel, Button Blocker) Window(string name, Transform? parent, Vector2 size, string title)
    {
        var root = UiKit.ScreenRoot(name, parent);
        var (panel, blocker) = UiKit.Dialog(root, size);
        if (ScreenAnimations.TryGet(ScreenAnimations.Popup, out var controller))
        {
            root.AddComponent<Animator>().Controller = controller;
        }

        var ribbon = UiKit.Rect(panel.Object, "Ribbon", new Vector2(size.X * 0.7f, 96), new Vector2(0, (size.Y / 2) - 10));
        UiKit.Panel(ribbon, Ribbon, raycast: false);
        UiKit.Text(ribbon.Object, "Title", title, 50, new Vector2((size.X * 0.7f) - 40, 90), Vector2.Zero, Color.White);
        return (root, panel, blocker);
    }

    /// <summary>A framed picture box; the image is fitted inside it.</summary>
    public static Image Picture(RectTransform panel, string name, Vector2 size, Vector2 position)
    {
        var frame = UiKit.Rect(panel.Object, name + "Frame", size + new Vector2(24, 24), position);
        UiKit.Panel(frame, Frame, raycast: false);
        var rect = UiKit.Rect(panel.Object, name, size, position);
        var image = rect.Object.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Hides the window now, or as soon as its show animation has ended (a hide asked during it would be lost).</summary>
    public static void HideOnceShown(UIGroupWindow window)
    {
        if (window.IsAnimatingRoutine)
        {
            window.OnPostShow += window.Hide;
            return;
        }

        window.Hide();
    }

    /// <summary>A triangle pointing right, between a value before and after (drawn: the fonts have no arrow glyphs).</summary>
    public static Image StepArrow(SceneObject parent, float size, Vector2 position, Color color)
    {
        var image = UiKit.Rect(parent, "Arrow", new Vector2(size, size), position).Object.AddComponent<Image>();
        image.Sprite = ScreenArt.Get(ScreenArt.Arrow);
        image.Color = color;
        image.RaycastTarget = false;
        image.Transform.LocalRotation = 90f;
        return image;
    }

    /// <summary>A round mark (drawn: the fonts have no heart or star glyphs).</summary>
    public static Image Dot(SceneObject parent, string name, float size, Vector2 position, Color color)
    {
        var image = UiKit.Rect(parent, name, new Vector2(size, size), position).Object.AddComponent<Image>();
        image.Sprite = ScreenArt.Get(ScreenArt.Dot);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static void SetValue(this Label? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }

    public static Label Body(RectTransform panel, string name, Vector2 box, Vector2 position, int size = 38) =>
        UiKit.Text(panel.Object, name, "", size, box, position);

    public static Button Ok(RectTransform panel, float y, string caption = "ui_ok", float x = 0) =>
        UiKit.Button(panel.Object, "OK", LocalizedString.Get(caption), new Vector2(320, 100), new Vector2(x, y), UiKit.Accent);

    /// <summary>The jingle: the music pauses while it plays and comes back after the clip, or at once when the window goes.</summary>
    public static Routine? PlayJingle(Behaviour owner, AudioSource? se)
    {
        if (se?.Clip is not { } clip || !AudioManager.HasInstance)
        {
            return null;
        }

        AudioManager.Instance.PauseBGM();
        se.Play();
        return owner.StartRoutine(ResumeAfter(clip.Length));
    }

    public static void ResumeMusic()
    {
        if (AudioManager.HasInstance)
        {
            AudioManager.Instance.ResumeBGM();
        }
    }

    private static System.Collections.IEnumerator ResumeAfter(float seconds)
    {
        yield return Fennick.Engine.Wait.RealSeconds(seconds);
        ResumeMusic();
    }
}
