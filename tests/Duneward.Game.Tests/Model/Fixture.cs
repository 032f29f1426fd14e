namespace Duneward.Game.Tests.Model;

/// <summary>Reads the golden files under Fixtures/Model.</summary>
internal static class Fixture
{
    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Model", name);

    /// <summary>The fixture's text; the one line break an editor adds at the end of a file is not part of it.</summary>
    public static string Text(string name)
    {
        var text = File.ReadAllText(PathOf(name));
        return text.EndsWith('\n') ? text[..^1] : text;
    }
}
