using System.Reflection;

namespace Duneward.Game;

/// <summary>The game as a host sees it: its title and the assemblies whose string literals are player-visible texts.</summary>
public static class DunewardGame
{
    /// <summary>The window title. A static field rather than a const, so the literal stays in this assembly's texts.</summary>
    public static readonly string WindowTitle = "沙丘守望";

    /// <summary>Assemblies whose string literals the font must cover.</summary>
    public static IReadOnlyList<Assembly> TextAssemblies { get; } = new[] { typeof(DunewardGame).Assembly };
}
