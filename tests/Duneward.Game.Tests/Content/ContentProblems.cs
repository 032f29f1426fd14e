namespace Duneward.Game.Tests.Content;

/// <summary>Collects every broken reference of a check, so one run lists them all with file, row id and field.</summary>
internal sealed class ContentProblems
{
    private readonly List<string> lines = new();

    public void Add(string file, int rowId, string field, object? value, string problem) =>
        lines.Add($"{file} id={rowId} {field}={Show(value)}: {problem}");

    /// <summary>Adds a problem when <paramref name="ok"/> is false.</summary>
    public void Check(bool ok, string file, int rowId, string field, object? value, string problem)
    {
        if (!ok)
        {
            Add(file, rowId, field, value, problem);
        }
    }

    public IReadOnlyList<string> Lines => lines;

    public void AssertNone()
    {
        Assert.True(lines.Count == 0, $"{lines.Count} content problem(s):\n" + string.Join("\n", lines));
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        IEnumerable<IEnumerable<int>> lists => "[" + string.Join(",", lists.Select(l => "[" + string.Join(",", l) + "]")) + "]",
        IEnumerable<int> list => "[" + string.Join(",", list) + "]",
        _ => value.ToString() ?? "",
    };
}
