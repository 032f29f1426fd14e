using System.Runtime.Serialization;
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
            throw new SerializationException("配置表的顶层不是数组");
        }

        foreach (var child in _buf.EnumerateArray())
        {
            if (child.ValueKind != JsonValueKind.Object)
            {
                throw new SerializationException();
            }

            var row = readRow(child);
            _dataList.Add(row);

            // Dictionary.Add rejects a repeated id; the row is already listed by then, as the family has always done.
            _dataMap.Add(idOf(row), row);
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
