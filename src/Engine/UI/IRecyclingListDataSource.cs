namespace Fennick.Engine.UI;

/// <summary>What a <see cref="RecyclingList"/> asks of its owner: how many cells, how big each is, and the cell itself.</summary>
public interface IRecyclingListDataSource
{
    int GetNumberOfCells(RecyclingList list);

    /// <summary>Height (vertical list) or width (horizontal list) of a cell, in UI units.</summary>
    float GetCellViewSize(RecyclingList list, int dataIndex);

    /// <summary>
    /// The filled cell for a data index, normally taken from <see cref="RecyclingList.GetCellView{T}(Templates.TemplateData)"/>
    /// so cells are reused.
    /// </summary>
    Component GetCellView(RecyclingList list, int dataIndex, int cellIndex);
}
