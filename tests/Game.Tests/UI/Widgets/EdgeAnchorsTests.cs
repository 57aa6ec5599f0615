/*
 * Lays out one canvas at five window sizes and checks that EdgeAnchors moves edge objects outward
 * and leaves a middle one in place. The size is set before the canvas is built, and positions are
 * read back after Apply and a layout pass. Centre turns world corners into canvas units, which
 * Near compares with half a unit of slack.
 */
namespace Fennick.Game.Tests.UI.Widgets;

public sealed class EdgeAnchorsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<int, int> Windows => new() { { 1024, 768 }, { 1280, 720 }, { 1600, 900 }, { 2560, 1440 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Objects_near_an_edge_keep_their_distance_from_it_and_the_middle_stays_in_the_middle(int width, int height)
    {
        Screen.SetSize(width, height);
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        canvas.Object.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.Expand;
        var root = UiKit.Stretch(canvas.Object, "root");
        var bar = UiKit.Rect(root.Object, "bar", new Vector2(1880, 96), new Vector2(0, 484));
        var left = UiKit.Rect(root.Object, "left", new Vector2(150, 130), new Vector2(-850, 300));
        var bottomRight = UiKit.Rect(root.Object, "bottomRight", new Vector2(150, 130), new Vector2(700, -455));
        var middle = UiKit.Rect(root.Object, "middle", new Vector2(600, 400), new Vector2(100, -50));
        var backdrop = UiKit.Rect(root.Object, "backdrop", new Vector2(1920, 1080), Vector2.Zero);

        EdgeAnchors.Apply(root);
        UiSystem.UpdateLayout();

        var size = canvas.RectTransform.Size;
        // Half the extra canvas size is how far an edge moves from the centre. With a 1920x1080
        // reference, 1024x768 scales by 0.5333 to a 1920x1440 canvas, so grow is (0, 180) and the
        // bar goes from y 484 to 664.
        var grow = (size - EdgeAnchors.Reference) / 2f;
        Near(new Vector2(0, 484 + grow.Y), Centre(bar, canvas));
        Near(new Vector2(-850 - grow.X, 300), Centre(left, canvas));
        Near(new Vector2(700 + grow.X, -455 - grow.Y), Centre(bottomRight, canvas));
        Near(new Vector2(100, -50), Centre(middle, canvas));
        Near(size, backdrop.Size);
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, was {actual}");

    /// <summary>The object's centre in canvas units from the canvas's centre.</summary>
    private static Vector2 Centre(RectTransform rect, Canvas canvas)
    {
        // Corners 0 and 2 are opposite, so their mean is the centre whatever the pivot or anchors
        // became.
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var world = new Vector2(corners[0].X + corners[2].X, corners[0].Y + corners[2].Y) / 2f;
        return (world - (new Vector2(Screen.Width, Screen.Height) / 2f)) / canvas.ScaleFactor;
    }
}
