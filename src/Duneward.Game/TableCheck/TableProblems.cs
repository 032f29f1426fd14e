using System.Globalization;

namespace Duneward.Game.TableCheck;

/// <summary>One broken rule of the tables: the file (without extension), the row id, the field, its value and what is wrong.</summary>
public readonly record struct TableProblem(string File, int RowId, string Field, string Value, string Problem)
{
    /// <summary>The line the log and the content check show: "file id=N field=value: problem".</summary>
    public override string ToString() =>
        File + " id=" + RowId.ToString(CultureInfo.InvariantCulture) + " " + Field + "=" + Value + ": " + Problem;
}

/// <summary>Collects every broken rule of a check, so one run lists them all with file, row id and field.</summary>
public sealed class TableProblems
{
    private readonly List<TableProblem> problems = new();

    /// <summary>The problems found so far, in the order they were found.</summary>
    public IReadOnlyList<TableProblem> All => problems;

    /// <summary>The problems as text lines.</summary>
    public IReadOnlyList<string> Lines => problems.Select(p => p.ToString()).ToList();

    public void Add(string file, int rowId, string field, object? value, string problem) =>
        problems.Add(new TableProblem(file, rowId, field, Show(value), problem));

    /// <summary>Adds a problem when <paramref name="ok"/> is false.</summary>
    public void Check(bool ok, string file, int rowId, string field, object? value, string problem)
    {
        if (!ok)
        {
            Add(file, rowId, field, value, problem);
        }
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        IEnumerable<IEnumerable<int>> lists => "[" + string.Join(",", lists.Select(l => "[" + string.Join(",", l) + "]")) + "]",
        IEnumerable<int> list => "[" + string.Join(",", list) + "]",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
