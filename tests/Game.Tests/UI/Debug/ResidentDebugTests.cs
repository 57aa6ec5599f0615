/*
 * Tests the resident viewer in two ways: how archive names become an ordered list of residents and
 * costumes, and how its preview camera and stage live with the panel. The list test needs no
 * engine, while the preview test builds a host, a main camera and a canvas first.
 */
using EngineCamera = Fennick.Engine.Camera;

namespace Fennick.Game.Tests.UI.Debug;

public sealed class ResidentDebugTests
{
    /// <summary>
    /// The flag is true for a costume. Residents sort by name as text, so 10 comes before 2, while
    /// costumes keep their incoming order, 7 before 5. Names without a number straight after the
    /// prefix are dropped, but a folder and a suffix are tolerated, as in the entry that yields 12.
    /// </summary>
    public static TheoryData<string[], (int, bool)[]> Archives => new()
    {
        { ["resident_2", "resident_10", "resident_1"], [(1, false), (10, false), (2, false)] },
        { ["costume_7", "resident_3", "costume_5"], [(3, false), (7, true), (5, true)] },
        { ["resident_face_icon", "resident_stand_4", "costume_stand_9", "deco_1", "map/resident_12_v2"], [(12, false)] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Archives))]
    public void Residents_come_in_name_order_then_costumes_in_list_order(string[] names, (int, bool)[] expected)
    {
        Assert.Equal(expected, ResidentDebug.ListArchives(names));
    }

    [Fact]
    public void The_preview_resident_stands_in_its_cameras_picture_away_from_the_scene_and_is_drawn_only_while_the_panel_is_open()
    {
        using var host = new HeadlessHost();
        DeveloperMode.Enabled = true;
        var main = new SceneObject(EngineCamera.MainCameraName).AddComponent<EngineCamera>();
        main.OrthographicSize = 9;
        var root = new SceneObject("menu");
        root.AddComponent<Canvas>();
        var panel = ResidentDebug.Create(root);
        host.Step();

        panel.Object.SetActive(true);
        host.Step();

        var camera = panel.PreviewCamera!;
        Assert.True(camera.Enabled);
        Assert.Same(camera.TargetTexture, panel._preview!.Sprite!.Texture);
        var feet = panel._residentPos!.Transform.Position;

        // a resident is 1.6 wide and 2.2 high above its feet
        foreach (var corner in new[] { new Vector2(-0.8f, 0), new Vector2(0.8f, 2.2f) })
        {
            Assert.True(camera.Projection.WorldRect.Contains(new Vector2(feet.X, feet.Y) + corner), $"{corner} of the resident is outside its picture");
            Assert.False(main.Projection.WorldRect.Contains(new Vector2(feet.X, feet.Y) + corner));
        }

        panel.Object.SetActive(false);
        Assert.False(camera.Enabled);
        panel.Object.SetActive(true);
        Assert.True(camera.Enabled);
        // The stage is held in a local because it must be checked after the panel is gone:
        // destroying the panel has to take the stage with it by the next frame.
        var stage = panel._residentPos;
        SceneObject.DestroyNow(panel.Object);
        host.Step();
        Assert.True(stage.IsDestroyed);
    }
}
