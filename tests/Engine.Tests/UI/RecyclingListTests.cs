/*
 * Exercises a list that shows a large data set with few cell objects, by handing cells that leave
 * the view to rows that enter it. The constructor builds a viewport 400 by 500 with a scroll
 * rectangle and attaches a data source, and each test then calls ReloadData before it reads cells
 * or positions. The list asks Source for the count, the sizes and the views; Source in turn asks
 * the list for a cell, which may be new or reused. Cells are 100 units long, so most expected
 * numbers follow from 500 / 100.
 */
using Fennick.Engine.Templates;
using Fennick.Engine.UI;

namespace Fennick.Engine.Tests.UI;

public sealed class RecyclingListTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly RecyclingList _list;
    private readonly Source _source = new();

    public RecyclingListTests()
    {
        // The cell template names its components by string, so both types must be registered
        // before the first cell is built from it.
        ComponentRegistry.Default.Register<RectTransform>().Register<Cell>();
        var canvas = UiFixture.Canvas("canvas", 0);
        var viewport = UiFixture.Rect("viewport", canvas, new Vector2(400, 500));
        var scroll = UiFixture.With<ScrollRect>(viewport);
        // The content starts with no height; the list sets its length from the data on reload.
        scroll.Content = UiFixture.Rect("content", viewport, new Vector2(400, 0));
        _list = UiFixture.With<RecyclingList>(viewport);
        _list.DataSource = _source;
        UiSystem.UpdateLayout();
    }

    public void Dispose()
    {
        _ui.Dispose();
    }

    [Fact]
    public void A_thousand_cells_make_only_the_visible_ones_and_scrolling_reuses_them()
    {
        _list.ReloadData();

        Assert.Equal(1000, _list.NumberOfCells);
        Assert.Equal(5, _list.ActiveCellCount); // 500 of view, 100 per cell
        Assert.Equal(5, _source.Made);
        Assert.Equal(100000f, _list.ScrollRect.Content!.Size.Y);

        for (var i = 0; i < 50; i++)
        {
            // Fifty steps end at 6850, well short of the limit of 99500. Half a cell shows at each
            // end there, so cells 68 to 73 are active, one more than at rest.
            _list.ScrollPosition += 137f;
        }

        Assert.InRange(_list.ActiveCellCount, 5, 6);
        Assert.InRange(_source.Made, 5, 7);
        var first = (int)(_list.ScrollPosition / 100f);
        var shown = (Cell)_list.GetShownCell(first)!;
        Assert.Equal(first, shown.Index);
        // Cells hang down from the content's top, hence the negative y: cell 68 sits at -6800.
        Assert.Equal(new Vector2(0f, -first * 100f), ((RectTransform)shown.Transform).AnchoredPosition);
    }

    [Fact]
    public void Cells_handed_back_are_hidden_at_once_and_deactivated_after_a_while()
    {
        _list.ReloadData();
        var content = _list.ScrollRect.Content!;

        _list.ScrollPosition = 250f; // cells 2 to 7 in view
        _list.ScrollPosition = 99500f; // cells 995 to 999: one of the six is handed back
        var parked = Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).Object)
            .Where(o => o.GetComponent<RecycledCell>() is { Parked: true }).ToList();
        Assert.Single(parked);
        // A parked cell is still active at first, so it is hidden by other means than SetActive.
        // Stepping past ParkFrames is what deactivates it.
        Assert.All(parked, o => Assert.True(o.ActiveSelf));

        _ui.Host.StepFrames(RecyclingList.ParkFrames + 1);

        Assert.All(parked, o => Assert.False(o.ActiveSelf));
        Assert.Equal(_list.ActiveCellCount, Enumerable.Range(0, content.ChildCount).Count(i => content.GetChild(i).Object.ActiveSelf));
    }

    [Fact]
    public void Reload_keeps_or_resets_the_position_and_clamps_to_a_shorter_list()
    {
        _list.ReloadData();
        _list.ScrollPosition = 5000f;

        _list.ReloadData(keepPosition: true);
        Assert.Equal(5000f, _list.ScrollPosition);

        _source.Count = 10;
        _list.ReloadData(keepPosition: true);
        Assert.Equal(500f, _list.ScrollPosition); // 1000 of content, 500 of view

        _list.ReloadData();
        Assert.Equal(0f, _list.ScrollPosition);
        Assert.Equal(0, ((Cell)_list.GetShownCell(0)!).Index);
    }

    /// <summary>
    /// An offset of 0.5 places the cell's start halfway down the view: 30000 - 250 = 29750. Index
    /// 999 would begin at 99900, but the last full view starts at 99500.
    /// </summary>
    [Theory]
    [InlineData(300, 0f, 0f, 30000f)]
    [InlineData(300, 0.5f, 0f, 29750f)]
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(999, 0f, 0f, 99500f)]
    public void Jump_to_a_data_index_puts_the_cell_at_the_view_offset(int index, float viewOffset, float cellOffset, float expected)
    {
        _list.ReloadData();

        _list.JumpToDataIndex(index, viewOffset, cellOffset, useSpacing: false);

        Assert.Equal(expected, _list.ScrollPosition);
        // After the clamp the first cell in view is 995, so a jump further down is checked against
        // that one.
        Assert.NotNull(_list.GetShownCell(Math.Min(index, 995)));
    }

    [Fact]
    public void A_horizontal_list_lays_cells_out_from_the_left()
    {
        // The axes are switched before the reload, so that the cells are laid out along x.
        _list.ScrollRect.Vertical = false;
        _list.ScrollRect.Horizontal = true;
        _list.ScrollRect.Content = _list.ScrollRect.Content;
        _source.Count = 20;

        _list.ReloadData();
        _list.ScrollPosition = 250f;

        Assert.Equal(2000f, _list.ScrollRect.Content!.Size.X);
        // Scrolling right moves the content left. The view then covers 250 to 650 of the content,
        // which is cells 2 to 6, so 1 is gone and 6 is partly visible.
        Assert.Equal(new Vector2(-250f, 0f), _list.ScrollRect.Content.AnchoredPosition);
        Assert.Equal(new Vector2(300f, 0f), ((RectTransform)_list.GetShownCell(3)!.Transform).AnchoredPosition);
        Assert.Null(_list.GetShownCell(1));
        Assert.NotNull(_list.GetShownCell(6));
    }

    [Fact]
    public void Spacing_and_padding_count_in_the_cell_positions()
    {
        _list.Spacing = 10f;
        _list.PaddingStart = 20f;
        _source.Count = 3;

        _list.ReloadData();

        var third = (RectTransform)_list.GetShownCell(2)!.Transform;
        // Two cells and two gaps of 10 precede the third cell, after 20 of padding. The content
        // length below counts gaps only between cells: 20 + 300 + 20 = 340.
        Assert.Equal(-(20f + 220f), third.AnchoredPosition.Y);
        Assert.Equal(20f + 320f, _list.ScrollRect.Content!.Size.Y);
    }

    [Fact]
    public void Dragging_the_view_scrolls_and_clicks_on_cells_are_cancelled()
    {
        _list.ReloadData();
        var clicks = 0;
        var cell = (Cell)_list.GetShownCell(0)!;
        cell.Object.AddComponent<Image>();
        cell.Object.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        UiSystem.UpdateLayout();
        // The centre of cell 0: the viewport's top is at 540 + 250 = 790 and the cell reaches down
        // to 690.
        var start = new Vector2(960, 740);

        _ui.Events.ProcessPointer(start, true);
        _ui.Events.ProcessPointer(start + new Vector2(0, 100), true);
        _ui.Events.ProcessPointer(start + new Vector2(0, 250), true);
        // Cell 0 travels with the pointer, so the release is still over the point that was
        // pressed; only the drag keeps it from counting as a click.
        _ui.Events.ProcessPointer(start + new Vector2(0, 250), false);

        Assert.Equal(250f, _list.ScrollPosition, 2);
        Assert.Equal(0, clicks);
    }

    private sealed class Source : IRecyclingListDataSource
    {
        private static readonly TemplateData s_template = Template();

        public int Count { get; set; } = 1000;

        public int Made { get; private set; }

        public int GetNumberOfCells(RecyclingList list) => Count;

        public float GetCellViewSize(RecyclingList list, int dataIndex) => 100f;

        public Component GetCellView(RecyclingList list, int dataIndex, int cellIndex)
        {
            var cell = list.GetCellView<Cell>(s_template);
            // A new cell still has its initial index of -1, while a reused one carries the index
            // of its former row. The test must therefore come before the assignment below, and
            // Made counts only cells built afresh.
            if (cell.Index < 0)
            {
                Made++;
            }

            cell.Index = dataIndex;
            return cell;
        }

        private static TemplateData Template()
        {
            var builder = new TemplateBuilder("cell");
            builder.Root.Component("RectTransform");
            builder.Root.Component("Cell");
            return builder.Build();
        }
    }

    private sealed class Cell : Behaviour
    {
        public int Index { get; set; } = -1;
    }
}
