namespace Duneward.Engine.Content.Templates;

/// <summary>A template that cannot be read; the message names the file and the node.</summary>
public sealed class TemplateException : Exception
{
    /// <summary>Makes the error for <paramref name="templatePath"/> at <paramref name="nodePath"/> (null for the whole file).</summary>
    public TemplateException(string templatePath, string? nodePath, string problem)
        : base(nodePath is null ? $"Template \"{templatePath}\": {problem}" : $"Template \"{templatePath}\", node \"{nodePath}\": {problem}")
    {
        TemplatePath = templatePath;
        NodePath = nodePath;
        Problem = problem;
    }

    /// <summary>The resource path of the template.</summary>
    public string TemplatePath { get; }

    /// <summary>The "/"-path of the node from the template's root (its name included), or null.</summary>
    public string? NodePath { get; }

    /// <summary>What is wrong, without the file and node.</summary>
    public string Problem { get; }
}
