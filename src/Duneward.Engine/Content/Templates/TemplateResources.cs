using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Duneward.Engine.Content.Templates;

/// <summary>Makes <c>Resources.Load&lt;Template&gt;</c> read template files as soon as the engine is loaded.</summary>
internal static class TemplateResources
{
    // Resources.Load<Template> must work before any engine type a caller could name runs its own initialiser.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "Registering a resource loader has no side effect beyond the engine itself.")]
    internal static void Register() => Resources.RegisterLoader([".json"], TemplateReader.LoadFile);
}
