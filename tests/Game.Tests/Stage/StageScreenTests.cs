/*
 * Drives a headless stage to its time-up screen and checks what the banner, badge, time-up view
 * and clear-streak warning show. Pictures and the resident's costume must be in place before the
 * puzzle scene is created, so they go through the prepare callback of StageScene. After Start, a
 * test pushes the model's clock past the limit and steps two frames, which puts TimeUp on top of
 * the UI stack. Giving up from there leads to the placeholder map, directly or through the
 * warning.
 */
namespace Fennick.Game.Tests.Stage;

/// <summary>The supporting resident's pictures on the banner, the badge and the time-up screen, and the time-up screen's found items.</summary>
public sealed class StageScreenTests
{
    private static readonly int[] Objects = [1, 2, 3, 4, 5, 6, 7, 8];
    /// <summary>
    /// Its id 21 matches the support_id of resident 11, whom StageScene adds when a support row is
    /// passed.
    /// </summary>
    private static readonly object ExtraHint = new { id = 21, type = 4, value = 1, target = Array.Empty<int>() };

    /// <summary>
    /// Costume 0 means the resident's own pictures; costume 5 replaces both the standing picture
    /// and the face. The sprites are blank, so their names are what tells them apart.
    /// </summary>
    [Theory]
    [InlineData(0, "resident_stand_11", "resident_face_icon_11")]
    [InlineData(5, "costume_stand_5", "costume_face_icon_5")]
    public void The_supporting_resident_stands_on_the_banner_and_shows_its_face_in_the_stage_and_at_time_up(int costume, string stand, string face)
    {
        using var scene = new StageScene(Objects, stage: StageWorld.Stage(6), support: ExtraHint, prepare: () =>
        {
            StageWorld.User.Resident.GetResident(11)!.CurrentCostume = costume;
            StageScene.AddPictures(AssetBundleName.GetResidentStandIllust(11), "resident_stand_11");
            StageScene.AddPictures(AssetBundleName.GetCostumeStandIllust(5), "costume_stand_5");
            StageScene.AddPictures(AssetBundleName.GetResidentFaceIcon(), "resident_face_icon_11", "costume_face_icon_5");
        });
        Assert.Equal(11, scene.Model.SupportResidentId);
        Assert.Equal(stand, scene.View._start!._supportImage!.Sprite?.Name);
        Assert.True(scene.View._supportUI!.Object.ActiveSelf);
        Assert.Equal(face, scene.View._supportUI._icon!.Sprite?.Name);

        scene.Start();
        // The stage lasts 60 seconds, so a step of 120 uses up the clock in one call.
        scene.Model.UpdateRemainTime(120f);
        scene.Step(2);
        var timeUp = Assert.IsType<TimeUp>(GlobalCanvas.UIStack.Top);
        Assert.True(timeUp._view!._support!.ActiveSelf);
        Assert.Equal(face, timeUp._view._supportIcon!.Sprite?.Name);
    }

    [Fact]
    public void Time_up_shows_a_cell_per_unit_of_every_found_item_in_a_row_that_scrolls_to_the_last()
    {
        using var scene = new StageScene(Objects, stage: StageWorld.Stage(6));
        scene.Start();
        scene.Model.AddDroppedItem(5, 3, 3, false);
        scene.Model.AddDroppedItem(4, 1, 9, false);
        scene.Model.AddDroppedItem(1, 0, 5, true);
        scene.Model.UpdateRemainTime(120f);
        scene.Step(2);
        var view = Assert.IsType<TimeUp>(GlobalCanvas.UIStack.Top)._view!;
        // Three units of one item and nine of another give 3 + 9 = 12 cells. The five coins add no
        // cell.
        Assert.Equal(12, view.Cells.Count);
        Assert.False(view._support!.ActiveSelf);

        // the last cell lies past the row's viewport until the row is scrolled to its end
        var scroll = view._items!.Transform.Parent!.Object.GetComponent<ScrollRect>()!;
        var last = (RectTransform)view.Cells[^1].Transform;
        Assert.False(Inside(last, scroll.Viewport));
        // Position 1 is the far end of the row. The frame stepped afterwards lets the scroll take
        // effect before the corners are read again.
        scroll.HorizontalNormalizedPosition = 1f;
        scene.Step();
        Assert.True(Inside(last, scroll.Viewport));
    }

    /// <summary>
    /// The alert count in StageWorld.Setting is 3, so a streak of 2 goes straight to the map and a
    /// streak of 3 is warned about.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Giving_up_on_a_clear_streak_at_the_alert_count_warns_first_with_the_reward_and_the_progress(int streak, bool warned)
    {
        using var scene = new StageScene(Objects, stage: StageWorld.Stage(6));
        var challenge = new { id = 31, order = 1, dependency = 0, type = 3, target_count = 5, target_id = 0, reward_type = 1, reward_id = 0, reward_count = 300 };
        // The challenge table is a JSON string inside a JSON object, the same nesting that
        // StageWorld.Load uses, so it is serialized twice.
        var values = new Dictionary<string, string> { ["challenge"] = System.Text.Json.JsonSerializer.Serialize(new[] { challenge }) };
        MasterData.Instance.UpdateFromApiResponse(Quenby.Json.JsonCodec.Deserialize<RemoteMasterData>(System.Text.Json.JsonSerializer.Serialize(values)), 2);
        StageWorld.User.Log.PuzzleContinuousClearCount = streak;
        scene.Start();
        scene.Model.UpdateRemainTime(120f);
        scene.Step(2);
        var timeUp = Assert.IsType<TimeUp>(GlobalCanvas.UIStack.Top);
        timeUp._presenter!.GiveUp();
        scene.Step(2);
        if (!warned)
        {
            Assert.True(scene.Host.StepUntil(() => GlobalCanvas.IsCurrentScene(SceneName.Map), 200, StageScene.Frame));
            return;
        }

        var warning = Assert.IsType<TimeUpChallenge>(GlobalCanvas.UIStack.Top);
        var view = warning._view!;
        // The streak of 3 is measured against the challenge's target_count of 5, which gives 3/5
        // and a fill of 0.6.
        Assert.Equal(("3/5", 0.6f), (view._progressText!.Value, view._progressBar!.FillAmount));

        // back returns to the time-up screen with the streak kept; give up then leaves and ends it
        view._backButton!.OnClick.Invoke();
        Assert.True(scene.Host.StepUntil(() => GlobalCanvas.UIStack.Top == timeUp, 100, StageScene.Frame));
        Assert.Equal(3, StageWorld.User.Log.PuzzleContinuousClearCount);
        timeUp._presenter.GiveUp();
        scene.Step(2);
        Assert.IsType<TimeUpChallenge>(GlobalCanvas.UIStack.Top)._view!._giveupButton!.OnClick.Invoke();
        Assert.True(scene.Host.StepUntil(() => GlobalCanvas.IsCurrentScene(SceneName.Map), 200, StageScene.Frame));
        Assert.Equal(0, StageWorld.User.Log.PuzzleContinuousClearCount);
    }

    /// <summary>
    /// Compares horizontal extents, with corner 0 as the left edge and corner 2 as the right, and
    /// allows half a unit for rounding. Layout is updated first, since corners read before that
    /// could still be those of the previous arrangement.
    /// </summary>
    private static bool Inside(RectTransform cell, RectTransform viewport)
    {
        Span<System.Numerics.Vector3> a = stackalloc System.Numerics.Vector3[4];
        Span<System.Numerics.Vector3> b = stackalloc System.Numerics.Vector3[4];
        UiSystem.UpdateLayout();
        cell.GetWorldCorners(a);
        viewport.GetWorldCorners(b);
        return a[0].X >= b[0].X - 0.5f && a[2].X <= b[2].X + 0.5f;
    }
}
