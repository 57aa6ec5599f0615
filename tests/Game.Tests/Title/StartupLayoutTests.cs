/*
 * Builds the title, the logo scene and the download screen at three window sizes and checks where
 * their parts land. The window size is set first, then the screen is built, then a layout pass
 * runs, since positions are read from the corners that layout produces. Expected positions are in
 * reference units from the window's centre with y pointing up, so one set of offsets serves all
 * sizes. Bounds converts pixel corners to those units, and Half tells where the window's edges
 * are.
 */
using Fennick.Game.Tests.UI;

namespace Fennick.Game.Tests.Title;

/// <summary>The logo, the title and the download screen fill windows of other shapes and keep to their edges.</summary>
public sealed class StartupLayoutTests : IDisposable
{
    private readonly ScreenFixture _screens = new();

    public void Dispose() => _screens.Dispose();

    /// <summary>
    /// 1024×768 is relatively taller than the reference, so its width sets the scale: 1024 / 1920 =
    /// 0.533, and half the window is 960 by 720 units. The other two have the reference's shape, at
    /// scales 1 and 1.333, and give 960 by 540.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1024, 768 }, { 1920, 1080 }, { 2560, 1440 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_title_picture_covers_the_window_and_its_buttons_keep_to_the_edges(int width, int height)
    {
        Screen.SetSize(width, height);
        TitleScene.Build(Scenes.Active);
        UiSystem.UpdateLayout();
        var canvas = SceneObject.Find("Canvas")!.GetComponent<Canvas>()!;
        var half = Half();

        // the meadow reaches the window's bottom and both sides: no strip of sky under it
        var meadow = Bounds(Named(canvas, "Meadow"));
        Assert.True(meadow.Min.Y <= 0.5f - half.Y, $"the meadow ends at {meadow.Min.Y}, above the window's bottom {-half.Y}");
        // The meadow's top stays 140 units below the centre at each size, so in a taller window
        // the meadow must stretch downwards.
        Near(-140f, meadow.Max.Y);
        Assert.True(meadow.Min.X <= -half.X && meadow.Max.X >= half.X, $"the meadow spans {meadow.Min.X}..{meadow.Max.X}");

        Near(new Vector2(0, 180), Centre(Named(canvas, "Logo_zhtw")));
        // The button follows the top right corner: (760, 640) at 1024×768 and (760, 460) at the
        // other sizes. The version text below follows only the bottom edge and keeps a fixed x.
        Near(new Vector2(half.X - 200, half.Y - 80), Centre(Named(canvas, "SupportButton")));
        Near(new Vector2(-620, 40 - half.Y), Centre(Named(canvas, "AppVersion")));
        Near(35 - half.Y, Centre(Named(canvas, "InfoStrip")).Y);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_logo_scene_hills_stand_on_the_window_bottom(int width, int height)
    {
        Screen.SetSize(width, height);
        TextureTitleScene.Build(Scenes.Active);
        UiSystem.UpdateLayout();
        var canvas = SceneObject.Find("Canvas")!.GetComponent<Canvas>()!;
        var half = Half();

        var hills = Bounds(Named(canvas, "Background_2"));
        // The hills fill exactly the lower half of the window, and the sky has to reach from the
        // centre line or lower up to the top, so no gap can open between them.
        Near(-half.Y, hills.Min.Y);
        Near(0f, hills.Max.Y);
        Assert.True(hills.Min.X <= -half.X && hills.Max.X >= half.X, $"the hills span {hills.Min.X}..{hills.Max.X}");
        var sky = Bounds(Named(canvas, "Background_1"));
        Assert.True(sky.Max.Y >= half.Y && sky.Min.Y <= 0f, $"the sky spans {sky.Min.Y}..{sky.Max.Y}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_download_screen_fills_the_window_with_its_tips_centred_and_its_paging_at_the_sides(int width, int height)
    {
        Screen.SetSize(width, height);
        var screen = AssetDownload.Create(GlobalCanvas.UIStack.Root);
        UiSystem.UpdateLayout();
        var canvas = screen.Object.GetComponentInParent<Canvas>()!;
        var half = Half();

        var background = Bounds(Named(canvas, "Background"));
        // The background has to match the window on all four edges, while the title's meadow may
        // reach past them.
        Near(-half, background.Min);
        Near(half, background.Max);
        Near(new Vector2(0, 150), Centre(Named(canvas, "Tips")));
        Near(new Vector2(0, -300), Centre(Named(canvas, "Progress")));
        // The paging buttons stand level with the tips, 120 units inside each side: x is -840 and
        // 840 for a half width of 960.
        Near(new Vector2(120 - half.X, 150), Centre(Named(canvas, "Prev")));
        Near(new Vector2(half.X - 120, 150), Centre(Named(canvas, "Next")));
    }

    /// <summary>Pixels per reference unit: the interface scales to fit the 1920×1080 reference inside the window.</summary>
    private static float Scale => MathF.Min(Screen.Width / 1920f, Screen.Height / 1080f);

    /// <summary>Half the window in reference units.</summary>
    private static Vector2 Half() => new Vector2(Screen.Width, Screen.Height) / Scale / 2f;

    /// <summary>
    /// Half a reference unit of slack absorbs rounding from scaling and layout.
    /// </summary>
    private static void Near(float expected, float actual) =>
        Assert.True(MathF.Abs(expected - actual) < 0.5f, $"expected {expected}, was {actual}");

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, was {actual}");

    /// <summary>
    /// Inactive objects are searched too, and the first match is taken. A missing name throws, so
    /// the failure says which object was not found.
    /// </summary>
    private static RectTransform Named(Canvas canvas, string name) =>
        canvas.Object.GetComponentsInChildren<RectTransform>(includeInactive: true).FirstOrDefault(r => r.Object.Name == name)
        ?? throw new InvalidOperationException($"no {name} on the canvas");

    /// <summary>The object's corners in reference units from the window's centre.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        // Corners 0 and 2 are the opposite ones, bottom left and top right, which is enough for an
        // upright rectangle.
        rect.GetWorldCorners(corners);
        var middle = new Vector2(Screen.Width, Screen.Height) / 2f;
        // Pixels count from the window's bottom left corner, so the middle is subtracted before
        // scaling: at 1024×768 the top right pixel corner (1024, 768) becomes (512, 384), then
        // (960, 720).
        return ((new Vector2(corners[0].X, corners[0].Y) - middle) / Scale, (new Vector2(corners[2].X, corners[2].Y) - middle) / Scale);
    }

    private static Vector2 Centre(RectTransform rect)
    {
        var (min, max) = Bounds(rect);
        return (min + max) / 2f;
    }
}
