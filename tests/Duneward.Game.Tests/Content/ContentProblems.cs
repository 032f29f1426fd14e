using Duneward.Game.TableCheck;

namespace Duneward.Game.Tests.Content;

/// <summary>Fails a content test with every problem its check collected, one line each with file, row id and field.</summary>
internal static class ContentProblems
{
    public static void AssertNone(this TableProblems problems)
    {
        var lines = problems.Lines;
        Assert.True(lines.Count == 0, $"{lines.Count} content problem(s):\n" + string.Join("\n", lines));
    }
}
