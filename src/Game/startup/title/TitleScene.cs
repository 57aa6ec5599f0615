using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Builds the title scene: backdrop, logo, tap-to-start prompt, version, player id and support button.</summary>
public static class TitleScene
{
    public static readonly Color Sky = new(0.7f, 0.86f, 0.97f);
    public static readonly Color Hills = new(0.62f, 0.8f, 0.55f);

    public static void Register() => Scenes.Register(SceneName.Title, Build);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.Object.AddComponent<CanvasScaler>();
        using (SceneObject.BeginBatch())
        {
            var root = TitleUi.Stretch(canvas.Object, "Title");
            var fade = root.Object.AddComponent<CanvasGroup>();
            fade.Alpha = 0f;
            TitleUi.Fill(TitleUi.Rect(root.Object, "Hills", new Vector2(2400, 520), new Vector2(0, -400)), Hills, raycast: false);
            var screen = TitleUi.Stretch(root.Object, "ScreenButton");
            var screenButton = screen.Object.AddComponent<Button>();
            TitleUi.Fill(screen, Color.Clear);

            var logoEn = new SceneObject("Logo_en", root.Object);
            var logo = TitleUi.Rect(root.Object, "Logo_zhtw", new Vector2(1400, 300), new Vector2(0, 180));
            TitleUi.Text(logo.Object, "Logo", "Fennick", 200, new Vector2(1400, 300), Vector2.Zero, new Color(0.35f, 0.22f, 0.12f));
            var prompt = TitleUi.Rect(logo.Object, "TapToStart", new Vector2(120, 120), new Vector2(0, -330));
            var arrow = prompt.Object.AddComponent<Image>();
            arrow.Sprite = ScreenArt.Get(ScreenArt.Arrow);
            arrow.Color = new Color(0.98f, 0.98f, 0.98f, 0f);
            arrow.RaycastTarget = false;

            var version = TitleUi.Text(root.Object, "AppVersion", "", 30, new Vector2(600, 50), new Vector2(-620, -500), TitleUi.Ink);
            var userId = TitleUi.Text(root.Object, "UserId", "", 30, new Vector2(600, 50), new Vector2(620, -500), TitleUi.Ink);
            var support = TitleUi.Button(root.Object, "SupportButton", "", new Vector2(300, 90), new Vector2(760, 460), new Color(0.56f, 0.58f, 0.63f));

            if (TitleSignIn.Developer)
            {
                var refresh = TitleUi.Button(root.Object, "UpdateIcon", "⟳", new Vector2(100, 90), new Vector2(560, 460), new Color(0.56f, 0.58f, 0.63f));
                refresh.Object.AddComponent<UpdateIcon>().UPIcon = refresh;
            }

            var events = root.Object.AddComponent<TitleEvent>();
            var view = root.Object.AddComponent<TitleView>();
            view._event = events;
            view.Logo_en = logoEn;
            view.Logo_zhtw = logo.Object;
            view._screenButton = screenButton;
            view._supportMenuButton = support;
            view._supportButtonText = support.Object.GetComponentInChildren<Fennick.Engine.UI.Text>();
            view._fade = fade;
            view._appVersion = version;
            view._userId = userId;
            view._tapToStart = arrow;
            var presenter = root.Object.AddComponent<TitlePresenter>();
            presenter._event = events;
            presenter._view = view;
        }

        TextSystem.Warm(canvas.Object);
    }
}
