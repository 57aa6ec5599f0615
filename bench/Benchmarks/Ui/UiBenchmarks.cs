/*
 * Measures a user interface screen without a window: rebuilding it unchanged, scrolling its list
 * and finding what lies under a pointer. Setup creates the headless host first, then has
 * UiBenchmarkScreen build the objects, then scrolls to warm up. The benchmarks reach the screen
 * through the static RenderPipeline and UiSystem, and only the list is kept as a reference. Scroll
 * position and direction carry over from one invocation to the next.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Fennick.Benchmarks.Ui;

/// <summary>
/// The per-frame cost of a busy screen: 500 widgets (panels, labels, buttons in grid groups) beside a 1,000-cell
/// recycling list; layout and draw list build, one scrolling frame, and a pointer hit test. Once warmed up, a scrolling
/// frame allocates nothing (see the allocation column).
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private HeadlessHost? _host;
    private RecyclingList? _list;
    /// <summary>
    /// Either 1 or -1, the sign of the next scroll step.
    /// </summary>
    private float _direction = 1f;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _list = UiBenchmarkScreen.Build();
        // The 200 frames cover 7,400 units, about 92 cells at their average height of 80, so cell
        // creation and buffer growth happen before measuring starts.
        for (var i = 0; i < 200; i++)
        {
            ScrollFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>
    /// Moves nothing beforehand, so it shows the cost of building an unchanged screen.
    /// </summary>
    [Benchmark(Description = "layout and draw list: 500 widgets and a 1,000-cell list")]
    public int LayoutAndDraw()
    {
        RenderPipeline.Build();
        return RenderPipeline.List.CommandCount;
    }

    [Benchmark(Description = "scroll the list one frame, then layout and draw")]
    public int ScrollFrame()
    {
        var list = _list!;
        var next = list.ScrollPosition + (_direction * 37f);
        // A step that passes a limit is still applied below; the reversed sign takes effect from
        // the following call.
        if (next < 0f || next > 90000f)
        {
            _direction = -_direction;
        }

        list.ScrollPosition = next;
        RenderPipeline.Build();
        return list.ActiveCellCount;
    }

    /// <summary>
    /// The point lies inside the 1920 by 1080 screen set in Build, so the result does not depend on
    /// the machine's display.
    /// </summary>
    [Benchmark(Description = "pointer hit over the screen")]
    public int PointerHit() => UiSystem.Raycast(new Vector2(1500, 700)) is null ? 0 : 1;
}

/// <summary>The benchmark's screen, built in code.</summary>
public static class UiBenchmarkScreen
{
    public const int Widgets = 500;
    public const int Cells = 1000;

    public static RecyclingList Build()
    {
        Screen.SetSize(1920, 1080);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.Object.AddComponent<CanvasScaler>();
        var panel = Rect("Widgets", canvas, new Vector2(300, 0), new Vector2(1300, 1000));
        var grid = panel.Object.AddComponent<GridLayoutGroup>();
        // Ten columns with their gaps take 1,236 of the panel's 1,300 units; eleven would need
        // 1,360.
        grid.CellSize = new Vector2(120, 40);
        grid.Spacing = new Vector2(4, 4);
        for (var i = 0; i < Widgets; i++)
        {
            var widget = Rect($"w{i}", panel, Vector2.Zero, Vector2.Zero);
            widget.Object.AddComponent<Image>().Color = new Color(0.2f, 0.3f, 0.5f + (i % 5 * 0.1f));
            // Deals the 500 widgets out in turn: 167 buttons, 167 labels and 166 canvas groups.
            switch (i % 3)
            {
                case 0:
                    widget.Object.AddComponent<Button>();
                    break;
                case 1:
                    var label = Rect("label", widget, Vector2.Zero, new Vector2(110, 36)).Object.AddComponent<Text>();
                    label.Value = string.Create(CultureInfo.InvariantCulture, $"Item {i} 項目");
                    label.FontSize = 20;
                    // Keeps the text from being a pointer target in front of its widget's image.
                    label.RaycastTarget = false;
                    break;
                default:
                    widget.Object.AddComponent<CanvasGroup>().Alpha = 0.8f;
                    break;
            }
        }

        var viewport = Rect("List", canvas, new Vector2(-700, 0), new Vector2(400, 1000));
        viewport.Object.AddComponent<Image>();
        viewport.Object.AddComponent<Mask>();
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        scroll.Content = Rect("Content", viewport, Vector2.Zero, new Vector2(400, 0));
        var list = viewport.Object.AddComponent<RecyclingList>();
        // Has to precede ReloadData, which needs the source for the number and sizes of cells.
        list.DataSource = new Source();
        list.ReloadData();
        return list;
    }

    private static RectTransform Rect(string name, Component parent, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent.Object).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private sealed class Source : IRecyclingListDataSource
    {
        /// <summary>
        /// One key for all cells, so any released cell can serve any row.
        /// </summary>
        private static readonly object s_key = new();
        /// <summary>
        /// Kept in a field so that asking for a cell creates no delegate.
        /// </summary>
        private static readonly Func<Transform, Cell> s_make = Make;
        /// <summary>
        /// Made in advance, so showing a row while scrolling formats no string.
        /// </summary>
        private readonly string[] _labels = Enumerable.Range(0, Cells).Select(i => string.Create(CultureInfo.InvariantCulture, $"Cell {i}")).ToArray();

        public int GetNumberOfCells(RecyclingList list) => Cells;

        /// <summary>
        /// Heights cycle through 60, 80 and 100, so the list cannot assume equal cells: index 5
        /// gives 100.
        /// </summary>
        public float GetCellViewSize(RecyclingList list, int dataIndex) => 60f + (dataIndex % 3 * 20f);

        public Component GetCellView(RecyclingList list, int dataIndex, int cellIndex)
        {
            var cell = list.GetCellView(s_key, s_make);
            // Set on every request, because a reused cell still shows the text of its previous
            // row.
            cell.Label!.Value = _labels[dataIndex];
            return cell;
        }

        /// <summary>
        /// Must set Label before returning, as GetCellView writes to it without a null check.
        /// </summary>
        private static Cell Make(Transform content)
        {
            var rect = new SceneObject("cell", content.Object).AddComponent<RectTransform>();
            rect.Object.AddComponent<Image>();
            var cell = rect.Object.AddComponent<Cell>();
            cell.Label = Rect("label", rect, Vector2.Zero, new Vector2(380, 50)).Object.AddComponent<Text>();
            cell.Label.FontSize = 24;
            return cell;
        }
    }

    private sealed class Cell : Component
    {
        public Text? Label { get; set; }
    }
}
