using System.Text.Json;

namespace cfg;

/// <summary>
/// One configuration table: its rows in file order plus a map from each row's <c>Id</c> to the row.
/// A malformed row, a top node that is not an array, or a repeated id stops the construction with the reader's error.
/// </summary>
public abstract class ConfigTable<TRow>
    where TRow : ConfigRow
{
    protected readonly Dictionary<int, TRow> _dataMap = new();
    protected readonly List<TRow> _dataList = new();

    protected ConfigTable(JsonElement _buf, Func<JsonElement, TRow> readRow, Func<TRow, int> idOf)
    {
        if (_buf.ValueKind != JsonValueKind.Array)
        {
            throw new RowReadException(new RowFailure(null, 0, "（顶层）", RowFailure.Shown(_buf), "配置表的顶层应为数组"));
        }

        int number = 0;
        foreach (var child in _buf.EnumerateArray())
        {
            number++;
            if (child.ValueKind != JsonValueKind.Object)
            {
                throw new RowReadException(new RowFailure(null, number, "（整行）", RowFailure.Shown(child), "一行应为对象"));
            }

            TRow row;
            try
            {
                row = readRow(child);
            }
            catch (RowReadException e)
            {
                // The reader knows the field; the table knows which row it was reading.
                throw new RowReadException(e.Failure.At(RowFailure.IdOf(child), number));
            }

            _dataList.Add(row);

            // A repeated id is refused, as the family has always refused it, with the row listed by then; the map's
            // own error would name neither row.
            int id = idOf(row);
            if (!_dataMap.TryAdd(id, row))
            {
                throw new DuplicateRowIdException(new RowFailure(id, number, "id", id.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    "与第 " + (_dataList.IndexOf(_dataMap[id]) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " 行的 id 重复"));
            }
        }
    }

    /// <summary>The rows by their <c>Id</c>.</summary>
    public IReadOnlyDictionary<int, TRow> DataMap => _dataMap;

    /// <summary>The rows in file order.</summary>
    public IReadOnlyList<TRow> DataList => _dataList;

    /// <summary>The row whose <c>Id</c> is <paramref name="key"/>; throws <see cref="KeyNotFoundException"/> when no row has it.</summary>
    public TRow this[int key] => _dataMap[key];

    /// <summary>The row whose <c>Id</c> is <paramref name="key"/>; throws <see cref="KeyNotFoundException"/> when no row has it.</summary>
    public TRow Get(int key) => _dataMap[key];

    /// <summary>The row whose <c>Id</c> is <paramref name="key"/>, or null.</summary>
    public TRow? GetOrDefault(int key) => _dataMap.TryGetValue(key, out var row) ? row : null;

    /// <summary>Lets every row resolve its references, in list order.</summary>
    public void ResolveRef(Tables tables)
    {
        foreach (var row in _dataList)
        {
            row.ResolveRef(tables);
        }
    }
}
