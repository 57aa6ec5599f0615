/*
 * Runs the whole scene instead of single components. The constructor registers decoders, component
 * types and scenes, then prepares a decoration table, asset archives and the player's first
 * decorations, all of which must exist before a test enters the scene. Each test then goes through
 * the normal scene transition and works with the controller found on the touch surface. Asset
 * cache and player data are shared between tests, so they are reset at both ends.
 */
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;
using Fennick.Game.Tests.Progress;
using Fennick.Game.Tests.Village;

namespace Fennick.Game.Tests.UI.Debug;

/// <summary>The decoration test scene as the developer menu opens it: loaded decorations, placement, area taps and the way back.</summary>
public sealed class DecoTestSceneTests : IDisposable
{
    private readonly ScreenFixture _screens = new();

    public DecoTestSceneTests()
    {
        UserData.ResetForTests();
        DeveloperMode.Enabled = true;
        EngineAssets.RegisterDecoders();
        EngineComponents.RegisterAll(ComponentRegistry.Default);
        MapComponents.Register(ComponentRegistry.Default);
        AssetBundleCache.ResetForTests();
        // Two areas with one decoration each, both marked as initial, so the scene has something
        // to show in each area.
        ProgressWorld.Load(("deco", [
            new { id = 1, area_id = 1, list_type = 1, list_order = 1, initial = 1 },
            new { id = 2, area_id = 2, list_type = 1, list_order = 2, initial = 1 },
        ]));
        DecoFixture.Archive(1, false, 1);
        DecoFixture.Archive(2, false, 1);
        DecoFixture.AreaArchive(1, 2);
        // Follows the table load, because the initial decorations are chosen from those rows.
        UserData.Instance.DecoData.SetupInitialDeco();
        DecoTestScene.Register();
        // An empty object is enough for the village, as the tests only check that the scene
        // becomes current.
        Scenes.Register(SceneName.Map, _ => new SceneObject("MapRoot"));
    }

    public void Dispose()
    {
        // Drops the loaded bundles before the cache itself is reset.
        AssetBundleCache.Instance.RemoveAll(false);
        AssetBundleCache.ResetForTests();
        _screens.Dispose();
        UserData.ResetForTests();
    }

    private DecoTestBackGround Enter()
    {
        GlobalCanvas.Transition(DecoTestScene.Name, null);
        // The scene can be current while its loading view is still up. Waiting for both keeps
        // tests from touching a controller whose decorations are not loaded yet.
        _screens.StepUntil(() => GlobalCanvas.IsCurrentScene(DecoTestScene.Name) && !GlobalCanvas.ExistLoading(), "the test scene without its loading view");
        return SceneObject.Find("TouchSurface")!.GetComponent<DecoTestBackGround>()!;
    }

    [Fact]
    public void The_scene_opens_with_its_decorations_loaded_and_placement_starts_from_its_button()
    {
        var controller = Enter();
        var editor = controller._decoEdit!;

        Assert.NotNull(editor.MapDeco);
        Assert.Equal(1, editor.MapDeco.GetDecoArea(1)!.CurrentDeco?.DecoId);
        Assert.False(editor.IsEditing);

        controller._placementButton!.OnClick.Invoke();

        Assert.True(editor.IsEditing);
        // Placement starts with no area selected, shown as 0.
        Assert.Equal(0, editor.SelectedAreaId);
    }

    [Fact]
    public void A_tapped_area_is_selected_in_the_editor_and_the_camera_centres_on_it()
    {
        var controller = Enter();
        var editor = controller._decoEdit!;
        // Placement has to be running before the tap for the area to become the editor's
        // selection.
        controller._placementButton!.OnClick.Invoke();
        var area = editor.MapDeco!.GetDecoArea(2)!;
        // Moves the area away from the middle so that the camera has a distance to cover, and puts
        // it on the layer that taps look at. The step below makes the change visible to the hit
        // test.
        area.Transform.Position = new Vector3(3, 1, 0);
        area.Object.Layer = Constant.Layer.MapClickable;
        _screens.Step();
        var camera = Fennick.Engine.Camera.Main!;
        var screen = camera.WorldToScreenPoint(new Vector3(3, 1, 0));

        controller.OnTouchScreen(new Vector2(screen.X, screen.Y));
        // Enough frames for the camera to arrive; the position is compared to one decimal only.
        _screens.Step(80);

        Assert.Equal(2, editor.SelectedAreaId);
        Assert.Equal(3, camera.Transform.Position.X, 1);
        Assert.Equal(1, camera.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_decoration_tool_opens_over_the_scene_and_the_back_button_returns_to_the_village()
    {
        var controller = Enter();

        controller._debugButton!.OnClick.Invoke();
        // Checks the whole parent chain, since an active panel below an inactive parent would not
        // be seen.
        Assert.True(controller._decoDebug!.Object.ActiveInHierarchy);

        SceneObject.Find("BackToVillage")!.GetComponent<Fennick.Engine.UI.Button>()!.OnClick.Invoke();
        _screens.StepUntil(() => GlobalCanvas.IsCurrentScene(SceneName.Map), "the village");
    }
}
