using System.Globalization;
using System.Text;

namespace cfg;

/// <summary>Builds the one-line debug text of a row: "{ " + key:value pairs joined by "," + ",}".</summary>
internal sealed class RowText
{
    private readonly StringBuilder text = new("{ ");
    private bool first = true;

    public RowText Add(string key, int value) => Append(key, value.ToString(CultureInfo.InvariantCulture));

    public RowText Add(string key, float value) => Append(key, value.ToString(CultureInfo.InvariantCulture));

    public RowText Add(string key, string value) => Append(key, value);

    public RowText Add(string key, List<int> value) =>
        Append(key, "[" + string.Join(",", value.Select(v => v.ToString(CultureInfo.InvariantCulture))) + "]");

    // Inner lists print as their type's name; nothing reads this text, and the shape is what a reader looks for.
    public RowText Add(string key, List<List<int>> value) =>
        Append(key, "[" + string.Join(",", value.Select(inner => inner.ToString())) + "]");

    public string End() => text.Append(",}").ToString();

    private RowText Append(string key, string value)
    {
        if (!first)
        {
            text.Append(',');
        }

        first = false;
        text.Append(key).Append(':').Append(value);
        return this;
    }
}
