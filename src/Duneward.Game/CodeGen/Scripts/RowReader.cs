using System.Runtime.Serialization;
using System.Text.Json;

namespace cfg;

/// <summary>
/// Strict readers of row members: the member must exist under its exact key and have its kind, or the row fails
/// with <see cref="SerializationException"/>. Nothing is optional and nothing has a default.
/// </summary>
internal static class RowReader
{
    public static int Int(JsonElement row, string key) => ToInt(Member(row, key), key);

    public static float Float(JsonElement row, string key) => ToFloat(Member(row, key), key);

    public static string String(JsonElement row, string key)
    {
        var value = Member(row, key);
        if (value.ValueKind != JsonValueKind.String)
        {
            throw Fail(key, value, "应为文字");
        }

        return value.GetString()!;
    }

    public static List<int> IntList(JsonElement row, string key) => ToIntList(Member(row, key), key);

    public static List<List<int>> IntListList(JsonElement row, string key)
    {
        var value = Member(row, key);
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fail(key, value, "应为列表");
        }

        var lists = new List<List<int>>(value.GetArrayLength());
        foreach (var inner in value.EnumerateArray())
        {
            lists.Add(ToIntList(inner, key));
        }

        return lists;
    }

    private static JsonElement Member(JsonElement row, string key)
    {
        if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty(key, out var value))
        {
            throw new RowReadException(new RowFailure(null, 0, key, "（无）", "缺少这个字段"));
        }

        return value;
    }

    private static List<int> ToIntList(JsonElement value, string key)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fail(key, value, "应为数字列表");
        }

        var list = new List<int>(value.GetArrayLength());
        foreach (var element in value.EnumerateArray())
        {
            list.Add(ToInt(element, key));
        }

        return list;
    }

    private static int ToInt(JsonElement value, string key)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw Fail(key, value, "应为数字");
        }

        if (value.TryGetInt32(out var exact))
        {
            return exact;
        }

        // Designers write 7.9 where they mean 7: the number is truncated toward zero. A number beyond 32 bits is
        // corrupt data and is refused rather than wrapped into a different value.
        if (!value.TryGetDouble(out var number))
        {
            throw Fail(key, value, "超出 32 位整数的范围");
        }

        var truncated = Math.Truncate(number);
        if (truncated < int.MinValue || truncated > int.MaxValue)
        {
            throw Fail(key, value, "超出 32 位整数的范围");
        }

        return (int)truncated;
    }

    private static float ToFloat(JsonElement value, string key)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw Fail(key, value, "应为数字");
        }

        var single = value.TryGetDouble(out var number) ? (float)number : float.PositiveInfinity;
        if (!float.IsFinite(single))
        {
            throw Fail(key, value, "超出浮点数的范围");
        }

        return single;
    }

    // The row is placed by the table that reads it, which knows the row's id and number.
    private static RowReadException Fail(string key, JsonElement found, string problem) => new(new RowFailure(null, 0, key, RowFailure.Shown(found), problem));
}
