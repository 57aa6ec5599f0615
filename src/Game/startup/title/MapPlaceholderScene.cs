using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A plain map scene showing the player's name and level, registered only while no map scene is.</summary>
public static class MapPlaceholderScene
{
    /// <summary>The map's music in the sound archive.</summary>
    public const string Music = "bgm_map";

    public static void RegisterIfMissing()
    {
        // A map scene registered earlier wins, so this has to be called after such a registration.
        if (!Scenes.IsRegistered(SceneName.Map))
        {
            Scenes.Register(SceneName.Map, Build);
        }
    }

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = TitleScene.Hills;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.Object.AddComponent<CanvasScaler>();
        canvas.Object.AddComponent<BGMSetting>().BgmName = Music;
        var player = TitlePlayer.Current;
        var card = TitleUi.Rect(canvas.Object, "Player", new Vector2(900, 300), Vector2.Zero);
        TitleUi.Panel(card, TitleUi.Paper, raycast: false);
        TitleUi.Text(card.Object, "Name", player.PlayerName ?? "", 64, new Vector2(800, 110), new Vector2(0, 60));
        TitleUi.Text(card.Object, "Level", "Lv." + player.Level.ToString(CultureInfo.InvariantCulture), 56, new Vector2(800, 100), new Vector2(0, -70));
        HeaderBar.Create(canvas.Object);
        // Comes after the card and header are built, so their texts are already under the canvas.
        TextSystem.Warm(canvas.Object);
        if (GlobalCanvas.Instance is not null)
        {
            // Last step, so the loading cover lifts only from a finished scene.
            GlobalCanvas.HideLoading(null);
        }
    }
}
