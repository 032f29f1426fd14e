using System.Globalization;
using System.Runtime.Serialization;
using System.Text.Json;

namespace cfg;

/// <summary>
/// Where a table file failed to read: the row (its id when it could be read, else its number counted from 1), the
/// field and the value found there, and what is wrong with it. Every reading failure carries one, so the player is
/// shown the place to mend rather than only the file.
/// </summary>
public sealed record RowFailure(int? RowId, int RowNumber, string Field, string Value, string Problem)
{
    /// <summary>The longest stretch of a found value that is shown; a whole row pasted into a field would not fit a line.</summary>
    public const int ShownValueLength = 40;

    // How much of a text that is not JSON is shown from the place it breaks.
    private const int BrokenTextLength = 12;

    /// <summary>"id=N" when the row's id is known, else "第 N 行" (the row's number in the file), or "整个文件" for the file as a whole (row 0).</summary>
    public string Row => RowId is int id ? "id=" + id.ToString(CultureInfo.InvariantCulture)
        : RowNumber > 0 ? "第 " + RowNumber.ToString(CultureInfo.InvariantCulture) + " 行"
        : "整个文件";

    /// <summary>The same failure placed at row number <paramref name="rowNumber"/>, with the row's id when it could be read.</summary>
    public RowFailure At(int? rowId, int rowNumber) => this with { RowId = rowId, RowNumber = rowNumber };

    /// <summary>A JSON value as the file holds it, cut to <see cref="ShownValueLength"/> characters.</summary>
    public static string Shown(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= ShownValueLength ? text : text[..ShownValueLength] + "…";
    }

    /// <summary>
    /// Where a table text that is not JSON breaks: the row it breaks off in (its id when read before the break), the
    /// last field begun, and whether the text ends there (a file cut short) or holds something that is not JSON.
    /// </summary>
    public static RowFailure OfBrokenText(string text)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);

        // Read as a block that may go on: a text cut short then simply runs out, where one with a stray character throws.
        var reader = new Utf8JsonReader(bytes, isFinalBlock: false, state: default);
        int number = 0;
        int? id = null;
        string field = "（整行）";
        bool readingId = false;
        try
        {
            while (reader.Read())
            {
                if (reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.StartObject)
                {
                    number++;
                    (id, field) = (null, "（整行）");
                }
                else if (reader.CurrentDepth == 2 && reader.TokenType == JsonTokenType.PropertyName)
                {
                    field = reader.GetString() ?? field;
                    readingId = field == "id";
                }
                else if (readingId && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value))
                {
                    (id, readingId) = (value, false);
                }
            }
        }
        catch (JsonException)
        {
            // The text from the last value read on: the fault is in its first few characters.
            int at = (int)reader.BytesConsumed;
            var rest = System.Text.Encoding.UTF8.GetString(bytes, at, Math.Min(bytes.Length - at, ShownValueLength)).Trim();
            rest = rest.Length <= BrokenTextLength ? rest : rest[..BrokenTextLength] + "…";
            return new RowFailure(id, Math.Max(number, 1), field, rest.Length == 0 ? "（无）" : rest, "这里不是合法的 JSON");
        }

        // Read to the end of the text without a fault: what stops it is that the text ends before the table does.
        return new RowFailure(id, Math.Max(number, 1), field, "（文件到此结束）", "文件不完整，在这一行中断");
    }

    /// <summary>The id of a row element when it holds a readable one.</summary>
    public static int? IdOf(JsonElement row) =>
        row.ValueKind == JsonValueKind.Object && row.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.Number && id.TryGetInt32(out int value)
            ? value
            : null;
}

/// <summary>A reading failure that knows its place in the file.</summary>
public interface IRowFailure
{
    RowFailure Failure { get; }
}

/// <summary>A row member missing or of the wrong kind, or a number the field cannot hold.</summary>
public sealed class RowReadException : SerializationException, IRowFailure
{
    public RowReadException(RowFailure failure)
        : base(failure.Row + " 字段 " + failure.Field + " = " + failure.Value + "：" + failure.Problem) => Failure = failure;

    public RowFailure Failure { get; }
}

/// <summary>A row whose id an earlier row of the same table already has.</summary>
public sealed class DuplicateRowIdException : ArgumentException, IRowFailure
{
    public DuplicateRowIdException(RowFailure failure)
        : base(failure.Row + " 字段 " + failure.Field + " = " + failure.Value + "：" + failure.Problem) => Failure = failure;

    public RowFailure Failure { get; }
}

/// <summary>A table text that is not JSON (a file cut short, a stray character), placed at the row it breaks off in.</summary>
public sealed class TableTextException : JsonException, IRowFailure
{
    public TableTextException(string message, string path, JsonException inner, RowFailure failure)
        : base(message, path, inner.LineNumber, inner.BytePositionInLine, inner) => Failure = failure;

    public RowFailure Failure { get; }
}
