namespace Duneward.Desktop.Tests.Window;

/// <summary>The steps of a --script (docs/script-format.md), written as the JSON objects the game reads.</summary>
internal static class Steps
{
    public const string Answer = "ChatPanel/rootPanel/content_static/answerContainer/AnswertItem[0]";

    public static string Click(string path) => $$"""{ "clickNode": "{{path}}" }""";

    public static string WaitFor(string path, int timeout = 600) => $$"""{ "waitUntilActive": "{{path}}", "timeout": {{timeout}} }""";

    public static string Wait(int frames) => $$"""{ "wait": {{frames}} }""";

    public static string Drag(string from, string to, int frames = 12) => $$"""{ "dragNode": ["{{from}}", "{{to}}"], "frames": {{frames}} }""";

    /// <summary>A click on a canvas point, as on a dialog's backdrop beside its box.</summary>
    public static string ClickAt(int x, int y) => $$"""{ "click": [{{x}}, {{y}}] }""";

    /// <summary>A drag between two canvas points, as a finger scrolls a list.</summary>
    public static string Swipe(int x1, int y1, int x2, int y2, int frames = 20) => $$"""{ "drag": [{{x1}}, {{y1}}, {{x2}}, {{y2}}], "frames": {{frames}} }""";

    public static string Shot(string name) => $$"""{ "screenshot": "{{name}}" }""";

    /// <summary>Waits for <paramref name="path"/>, lets its screen settle, then clicks it.</summary>
    public static IEnumerable<string> Press(string path, int settle = 10, int timeout = 600) =>
        [WaitFor(path, timeout), Wait(settle), Click(path)];

    /// <summary>Answers the first answer of <paramref name="lines"/> lines of a dialogue, each once its line is typed.</summary>
    public static IEnumerable<string> Answers(int lines) =>
        Enumerable.Range(0, lines).SelectMany(_ => new[] { WaitFor(Answer, 900), Click(Answer) });
}
