/*
 * Registers a scene under a name and builds its object tree in code. Register hands Build to the
 * engine's scene list. Build then makes the camera, canvas and widgets, and stores the widgets
 * that are needed later in fields of one Loader component on the canvas object. Localized labels
 * start empty, and Bind puts a LoaderText on each one, which copies in the text of its key once
 * the table has it. Panel makes the common frame of the three panels and leaves the body text to
 * its caller.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Quenby;
using Label = Fennick.Engine.UI.Text;

namespace QN.Loader;

/// <summary>The loader scene: background, logo, a status line, the hidden debug buttons and the tester's panels.</summary>
public static class LoaderScene
{
    public const string Name = "Loader";

    public static readonly Color Backdrop = new(0.98f, 0.96f, 0.9f);

    public static void Register() => Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.Object.AddComponent<CanvasScaler>();
        using (SceneObject.BeginBatch())
        {
            var root = canvas.Object;
            var bg = UiKit.Fill(UiKit.Stretch(root, "Background"), Backdrop, raycast: false);
            var logoRect = UiKit.Rect(root, "Logo", new Vector2(384, 384), new Vector2(0, 80));
            var logo = logoRect.Object.AddComponent<Image>();
            // Alpha 0 keeps the logo invisible as built; it shows only after something raises the
            // alpha.
            logo.Color = new Color(1, 1, 1, 0);
            logo.RaycastTarget = false;
            UiKit.Text(root, "Name", "Fennick", 96, new Vector2(1200, 140), new Vector2(0, -200), new Color(0.35f, 0.22f, 0.12f));
            var status = UiKit.Text(root, "Status", "", 40, new Vector2(1400, 80), new Vector2(0, -330), UiKit.Ink);
            Bind(status, "Loc_Loader_Loading");

            var loader = root.AddComponent<Loader>();
            loader.bg = bg;
            loader.logo = logo;
            loader.status = status;
            foreach (var (name, x) in new[] { ("DebugLeft", -900f), ("DebugRight", 900f) })
            {
                var rect = UiKit.Rect(root, name, new Vector2(120, 120), new Vector2(x, 480));
                UiKit.Fill(rect, new Color(0, 0, 0, 0));
                // The left button is added before the right one, so code that reads this list by
                // index depends on the order of the array above.
                loader.debug_buttons.Add(rect.Object.AddComponent<Button>());
            }

            var (info, infoText, infoOk) = Panel(root, "DebugInfo", "Loc_Loader_Info", "Loc_Loader_Ok", new Vector2(1720, 1000));
            infoText.FontSize = 22;
            infoText.Alignment = TextAnchor.UpperLeft;
            loader.debug_info = info;
            loader.debug_info_text = infoText;
            loader.debug_info_check = infoOk;

            var (dialog, dialogText, quit) = Panel(root, "DebugDialog", "Loc_Loader_Info", "Loc_Loader_Quit");
            // Panel binds only the title and the button, so a body with a fixed text needs its own
            // key here.
            Bind(dialogText, "Loc_Loader_DebugOn");
            loader.debug_dialog = dialog;
            loader.close_btn = quit;

            var (servers, _, pick) = Panel(root, "ServerList", "Loc_Loader_Pick", "Loc_Loader_Ok");
            // The lookup relies on a child called "Panel" below the dialog's root; a null result
            // would throw on this line.
            var dropRect = UiKit.Rect(servers.Transform.Find("Panel")!.Object, "Servers", new Vector2(700, 90), new Vector2(0, 20));
            UiKit.Panel(dropRect, Color.White);
            var drop = dropRect.Object.AddComponent<Dropdown>();
            drop.CaptionText = UiKit.Text(dropRect.Object, "Caption", "", 40, new Vector2(660, 80), Vector2.Zero);
            loader.go_server_list = servers;
            loader.drop_server_list = drop;
            loader.button_server_list = pick;
            servers.SetActive(false);
        }

        TextSystem.Warm(canvas.Object);
    }

    private static void Bind(Label label, string key)
    {
        var text = label.Object.AddComponent<LoaderText>();
        text.key = key;
        text.label = label;
    }

    // a dimmed panel with a title, a body text clipped to its box, and one button
    private static (SceneObject Root, Label Body, Button Button) Panel(SceneObject parent, string name, string titleKey, string buttonKey, Vector2? size = null)
    {
        // Positions are measured from the panel's centre. With the default 1100 x 720 the title
        // sits at y 280, the body box is 1000 x 400 and the button sits at y -270.
        var box = size ?? new Vector2(1100, 720);
        var root = UiKit.Stretch(parent, name).Object;
        var (panel, _) = UiKit.Dialog(root, box);
        Bind(UiKit.Text(panel.Object, "Title", "", 52, new Vector2(box.X - 100, 90), new Vector2(0, (box.Y / 2) - 80)), titleKey);
        var clip = UiKit.Rect(panel.Object, "BodyClip", new Vector2(box.X - 100, box.Y - 320), new Vector2(0, 10));
        // The mask cuts the body text at the box edge without drawing a graphic of its own.
        clip.Object.AddComponent<Mask>().ShowMaskGraphic = false;
        var body = UiKit.Text(clip.Object, "Body", "", 30, new Vector2(box.X - 100, box.Y - 320), Vector2.Zero);
        var button = UiKit.Button(panel.Object, "Button", "", new Vector2(360, 110), new Vector2(0, -(box.Y / 2) + 90), UiKit.Accent);
        Bind(UiKit.Caption(button), buttonKey);
        return (root, body, button);
    }
}
