/*
 * Builds a playable scene in code: Register hands Build to the scene registry, and Build creates
 * the objects when the scene is entered. It works from back to front: decoders and component types
 * first, then the camera, the world root with the village picture, a full-screen touch surface,
 * the editor and the tools canvas. Touch surface, editor and tools use rising sorting orders, so
 * the tools stay on top. The controller comes last because it is handed the buttons, editor and
 * panel made before it.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;
using Fennick.Engine.UI;
using QN.tool;

namespace Quenby;

/// <summary>
/// The decoration test scene of the developer menu: the village picture with its decoration areas, the camera moved by
/// touch, the decoration editor, and buttons that start placement, open the decoration tool and go back to the village.
/// </summary>
public static class DecoTestScene
{
    public const string Name = "DecoTest";
    public const int TouchSortingOrder = 0;
    public const int EditorSortingOrder = 11;
    public const int ToolsSortingOrder = 20;

    private static readonly Color Grass = new(0.5f, 0.7f, 0.4f);

    /// <summary>Registers the scene once.</summary>
    public static void Register()
    {
        // DeveloperTools.Create calls this whenever it builds the menu, so a repeated call has to
        // do nothing.
        if (!Scenes.IsRegistered(Name))
        {
            Scenes.Register(Name, Build);
        }
    }

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        EngineAssets.RegisterDecoders();
        MapComponents.Register(ComponentRegistry.Default);
        var camera = new SceneObject(Camera.MainCameraName).AddComponent<Camera>();
        camera.Object.Tag = Camera.MainCameraTag;
        camera.BackgroundColor = Grass;
        camera.OrthographicSize = MapBackground.ZoomDefaultSize;

        // The batch stays open until Build returns, so it also covers the controller fields
        // assigned at the end.
        using var batch = SceneObject.BeginBatch();
        var root = new SceneObject("DecoTestRoot");
        // The result can be null; the picture lookup and the camera bounds below both receive it
        // in that state.
        var village = root.AddComponent<MapArchiveHolder>().Hold(MapScene.VillageArchive);
        // A null archive and a null sprite both lead to the else branch, and the rest of the scene
        // is built either way.
        if (village?.LoadAsset<Sprite>("VillagePicture") is { } picture)
        {
            var renderer = new SceneObject("VillagePicture", root).AddComponent<SpriteRenderer>();
            renderer.Sprite = picture;
            renderer.SortingOrder = -32000;
        }
        else
        {
            Debug.LogWarning("the village archive is missing: the decoration test shows no village picture");
        }

        var (min, max, limits) = MapScene.CameraBounds(village);
        var touchCanvas = new SceneObject("DecoTestTouchCanvas").AddComponent<Canvas>();
        touchCanvas.SortingOrder = TouchSortingOrder;
        var surface = UiKit.Stretch(touchCanvas.Object, "TouchSurface");
        // The image is fully transparent, so the surface can span the screen without hiding the
        // village behind it.
        surface.Object.AddComponent<Image>().Color = Color.Clear;
        var panZoom = surface.Object.AddComponent<PanZoomBackground>();
        panZoom.Setup(camera, min, max, limits);

        var editor = DecoEditPresenter.Create(root, root.Transform, null, EditorSortingOrder);

        var toolsCanvas = new SceneObject("DecoTestCanvas").AddComponent<Canvas>();
        toolsCanvas.SortingOrder = ToolsSortingOrder;
        toolsCanvas.Object.AddComponent<CanvasScaler>();
        var title = UiKit.Rect(toolsCanvas.Object, "Title", new Vector2(340, 70), new Vector2(-760, 310));
        UiKit.Panel(title, DecoEditScreen.Bar, raycast: false);
        UiKit.Text(title.Object, "Text", "Decoration test", 34, new Vector2(320, 60), Vector2.Zero, DecoEditScreen.Cream);
        // Rows step down by 110 from y 200: row 0 sits at 200, row 1 at 90 and row 2 at -20, which
        // leaves 20 between buttons 90 high.
        Button Entry(string name, string caption, int row) =>
            UiKit.Button(toolsCanvas.Object, name, caption, new Vector2(340, 90), new Vector2(-760, 200 - (row * 110)), UiKit.Accent);
        var place = Entry("Placement", "Place decorations", 0);
        var tool = Entry("DecoTool", "Decoration tool", 1);
        var back = Entry("BackToVillage", "Back to the village", 2);
        back.OnClick.AddListener(() => GlobalCanvas.Transition(SceneName.Map, null));
        var panel = DebugDeco.Create(toolsCanvas.Object);

        // The controller shares its object with PanZoomBackground, so both sit on the touch
        // surface.
        var controller = surface.Object.AddComponent<DecoTestBackGround>();
        controller._placementButton = place;
        controller._debugButton = tool;
        controller._decoEdit = editor;
        controller._decoDebug = panel;
        controller.OnLoaded = () => GlobalCanvas.HideLoading(null);
    }
}
