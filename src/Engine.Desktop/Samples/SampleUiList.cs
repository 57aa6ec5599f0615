/*
 * Supplies rows to a RecyclingList and counts how many cell objects that takes. GetCellView asks
 * the list for a cell, handing it MakeCell to build one, then repaints the cell for the row
 * wanted; OnUpdate prints the count on frame 10.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Fennick.Engine.Desktop.Samples;

/// <summary>The data source of the sample's list: 1,000 numbered cells of 100 units, built in code and reused.</summary>
public sealed class SampleUiList : Behaviour, IRecyclingListDataSource
{
    private static readonly object s_cellKey = new();
    private int _reported;

    /// <summary>Cells made so far (the rest were reused).</summary>
    public int Made { get; private set; }

    public int GetNumberOfCells(RecyclingList list) => SampleUiScene.CellCount;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => 100f;

    public Component GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        // A cell may come back from another row, so whatever depends on dataIndex is set again
        // below. Index 0 gets the first colour and "Cell 1".
        var cell = list.GetCellView(s_cellKey, MakeCell);
        cell.Color = SampleUiScene.CellColors[dataIndex % 2];
        cell.Object.GetComponentInChildren<Label>()!.Value = string.Create(CultureInfo.InvariantCulture, $"Cell {dataIndex + 1} / 項目 {dataIndex + 1}");
        return cell;
    }

    protected override void OnUpdate()
    {
        // the window test reads this line
        if (Time.FrameCount == 10 && _reported == 0)
        {
            _reported = Made;
            Console.WriteLine($"ui sample: {Made} of {SampleUiScene.CellCount} cells made");
        }
    }

    private Image MakeCell(Transform content)
    {
        Made++;
        var rect = new SceneObject("Cell", content.Object).AddComponent<RectTransform>();
        var image = rect.Object.AddComponent<Image>();
        // The label starts empty; GetCellView finds it by type and fills it in.
        SampleUiScene.Label(rect, string.Empty, new Vector2(10, 0), new Vector2(460, 100), 40, TextAnchor.MiddleLeft);
        return image;
    }
}
