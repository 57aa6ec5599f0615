using System.Globalization;
using Fennick.Engine;

namespace Quenby;

/// <summary>
/// A table of (id, value) rows drawn by weight (one row, chance proportional to its value) or individually (each
/// row on its own, its value a percent or permil). Limited stock removes a won row from the table, which is the
/// caller's own list.
/// </summary>
public class LootBox
{
    private readonly TableType _tableType;
    private readonly StockType _stockType;
    private List<TableData> _table;

    public LootBox(List<TableData> table, TableType tabletype, StockType stockType)
    {
        ArgumentNullException.ThrowIfNull(table);
        _table = table;
        _tableType = tabletype;
        _stockType = stockType;
    }

    public enum TableType
    {
        Weight = 0,
        IndividualPercent = 1,
        IndividualPermil = 2,
    }

    public enum StockType
    {
        Unlimited = 0,
        Limited = 1,
    }

    /// <summary>Pairs the lists position by position; the shorter list decides the length.</summary>
    public static List<TableData> CreateTableData(IReadOnlyList<int> dataIds, IReadOnlyList<int> data)
    {
        ArgumentNullException.ThrowIfNull(dataIds);
        ArgumentNullException.ThrowIfNull(data);
        var count = Math.Min(dataIds.Count, data.Count);
        var rows = new List<TableData>(count);
        for (var i = 0; i < count; i++)
        {
            rows.Add(new TableData(dataIds[i], data[i]));
        }

        return rows;
    }

    /// <summary>Master rows hold their integer lists as <see cref="List{T}"/>; the same pairing.</summary>
    public static List<TableData> CreateTableData(List<int> dataIds, List<int> data)
        => CreateTableData((IReadOnlyList<int>)dataIds, data);

    /// <summary>One yes/no trial; certain and impossible chances draw no random number.</summary>
    public static bool Bernoulli(float probability)
    {
        if (probability >= 1f)
        {
            return true;
        }

        if (!(probability > 0f))
        {
            return false;
        }

        return SharedRandom.Value < probability;
    }

    public List<int> Draw() => Draw(1f);

    /// <summary>The ids won: at most one for a weight table, any number (last row first) for an individual one.</summary>
    public List<int> Draw(float bonusRate)
    {
        var result = new List<int>();
        DrawInto(bonusRate, result);
        return result;
    }

    /// <summary>Draws as <see cref="Draw(float)"/>, appending to a list the caller keeps.</summary>
    public void DrawInto(float bonusRate, List<int> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (_table.Count == 0)
        {
            return;
        }

        switch (_tableType)
        {
            case TableType.Weight:
                DrawByWeight(result);
                break;
            case TableType.IndividualPercent:
                DrawIndividually(100f, bonusRate, result);
                break;
            case TableType.IndividualPermil:
                DrawIndividually(1000f, bonusRate, result);
                break;
            default:
                break;
        }
    }

    /// <summary>Draws <paramref name="count"/> times and gives "id:times" per id in first-drawn order; the table is left as it was.</summary>
    public List<string> Simulation(int count)
    {
        var copy = new List<TableData>(_table);
        var order = new List<int>();
        var counts = new Dictionary<int, int>();
        var drawn = new List<int>();
        for (var i = 0; i < count; i++)
        {
            drawn.Clear();
            DrawInto(1f, drawn);
            foreach (var id in drawn)
            {
                if (counts.TryGetValue(id, out var n))
                {
                    counts[id] = n + 1;
                }
                else
                {
                    counts[id] = 1;
                    order.Add(id);
                }
            }
        }

        _table = copy;
        return order.ConvertAll(id => id.ToString(CultureInfo.InvariantCulture) + ":" + counts[id].ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>"[id, chance]" per row, highest chance first, ties in table order.</summary>
    public List<string> Probability()
    {
        float divisor;
        switch (_tableType)
        {
            case TableType.Weight:
                long total = 0;
                foreach (var row in _table)
                {
                    total += row.Value;
                }

                divisor = total;
                break;
            case TableType.IndividualPercent:
                divisor = 100f;
                break;
            case TableType.IndividualPermil:
                divisor = 1000f;
                break;
            default:
                return [];
        }

        return _table
            .Select(row => (row.DataId, Chance: divisor == 0f ? 0f : row.Value / divisor))
            .OrderByDescending(static r => r.Chance)
            .Select(static r => "[" + r.DataId.ToString(CultureInfo.InvariantCulture) + ", " + r.Chance.ToString("G7", CultureInfo.InvariantCulture) + "]")
            .ToList();
    }

    public override string ToString() => "Table:" + _tableType + " Stock:" + _stockType;

    private void DrawByWeight(List<int> result)
    {
        var total = 0;
        foreach (var row in _table)
        {
            total = checked(total + row.Value);
        }

        var r = SharedRandom.Range(0, total);
        for (var i = 0; i < _table.Count; i++)
        {
            var row = _table[i];
            r -= row.Value;
            if (r < 0)
            {
                result.Add(row.DataId);
                if (_stockType == StockType.Limited)
                {
                    _table.Remove(row);
                }

                return;
            }
        }
    }

    private void DrawIndividually(float divisor, float bonusRate, List<int> result)
    {
        for (var i = _table.Count - 1; i >= 0; i--)
        {
            var row = _table[i];
            var chance = row.Value / divisor * bonusRate;
            var won = chance >= 1f || (chance > 0f && SharedRandom.Value < chance);
            if (!won)
            {
                continue;
            }

            result.Add(row.DataId);
            if (_stockType == StockType.Limited)
            {
                _table.Remove(row);
            }
        }
    }

    /// <summary>One row: what is drawn and its weight, percent or permil.</summary>
    public readonly record struct TableData(int DataId, int Value);
}
