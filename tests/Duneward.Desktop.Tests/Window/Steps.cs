namespace Duneward.Desktop.Tests.Window;

/// <summary>The steps of a --script (docs/script-format.md), written as the JSON objects the game reads.</summary>
internal static class Steps
{
    public const string Answer = "ChatPanel/rootPanel/content_static/answerContainer/AnswertItem[0]";

    public static string Click(string path) => $$"""{ "clickNode": "{{path}}" }""";

    public static string WaitFor(string path, int timeout = 600) => $$"""{ "waitUntilActive": "{{path}}", "timeout": {{timeout}} }""";

    public static string Wait(int frames) => $$"""{ "wait": {{frames}} }""";

    public static string Drag(string from, string to, int frames = 12) => $$"""{ "dragNode": ["{{from}}", "{{to}}"], "frames": {{frames}} }""";

    public static string Shot(string name) => $$"""{ "screenshot": "{{name}}" }""";

    /// <summary>Waits for <paramref name="path"/>, lets its screen settle, then clicks it.</summary>
    public static IEnumerable<string> Press(string path, int settle = 10, int timeout = 600) =>
        [WaitFor(path, timeout), Wait(settle), Click(path)];

    /// <summary>Answers the first answer of <paramref name="lines"/> lines of a dialogue, each once its line is typed.</summary>
    public static IEnumerable<string> Answers(int lines) =>
        Enumerable.Range(0, lines).SelectMany(_ => new[] { WaitFor(Answer, 900), Click(Answer) });
}
