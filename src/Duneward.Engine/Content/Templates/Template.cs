using System.Runtime.CompilerServices;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Duneward.Engine.Content.Templates;

/// <summary>
/// A node tree read from a template file, loaded with <c>Resources.Load&lt;Template&gt;("PanelPrefab/X")</c>.
/// Each <see cref="Instantiate"/> builds a fresh tree; the whole tree is built, its properties set and its references
/// filled before any of its behaviours wakes.
/// </summary>
public sealed class Template
{
    private static readonly ConditionalWeakTable<Node, Origin> origins = new();

    internal Template(string path) => Path = path;

    /// <summary>The resource path the template was read from.</summary>
    public string Path { get; }

    /// <summary>The name of the root node an instance gets.</summary>
    public string RootName => Root.EffectiveName;

    internal TemplateNode Root { get; set; } = null!;

    /// <summary>What a variant's overrides changed in its copy of the base's tree; empty for a template read from its own file.</summary>
    internal List<OverrideRecord> Overrides { get; } = new();

    /// <summary>Builds a new instance as the last child of <paramref name="parent"/>, or as a scene root when null.</summary>
    public Node Instantiate(Node? parent = null)
    {
        using (Activation.Hold())
        {
            var refs = new List<PendingReference>();
            var scope = new Scope(this, "", null);
            var node = Build(Root, parent, scope, refs);
            Resolve(refs);
            return node;
        }
    }

    /// <summary>
    /// Builds a fresh copy of <paramref name="original"/>, a node instantiated from a template (a list's row), as authored in
    /// that template: runtime changes of the original are not copied. References inside the row point into the copy;
    /// references outside it keep pointing at the original's tree. Null (with a log line) for a node made in code.
    /// </summary>
    public static Node? Clone(Node original, Node? parent = null)
    {
        if (!EngineObject.IsAlive(original) || !origins.TryGetValue(original, out var origin))
        {
            Log.Error($"Cannot copy {original}: it was not built from a template");
            return null;
        }

        using (Activation.Hold())
        {
            var refs = new List<PendingReference>();
            var scope = new Scope(origin.Scope.Template, origin.Model.PathInTemplate, origin.Scope.Root) { Outer = origin.Scope.Outer };
            var node = Build(origin.Model, parent, scope, refs);
            Resolve(refs);
            return node;
        }
    }

    /// <summary>True when <paramref name="path"/> names a node of the template whose components include a <paramref name="kind"/>.</summary>
    public bool HasElement(string path, Type kind) =>
        FindModel(path) is { } node && (kind == typeof(Node) || (kind == typeof(RectTransform) ? node.HasRect : node.EffectiveComponentTypes.Any(kind.IsAssignableFrom)));

    /// <summary>True when <paramref name="path"/> names a node of the template ("" is the root).</summary>
    public bool HasNode(string path) => FindModel(path) is not null;

    /// <summary>
    /// The component types an instance of the node at <paramref name="path"/> carries, in the order they are added (a
    /// nested template's first); null when the template has no such node.
    /// </summary>
    public IReadOnlyList<Type>? ComponentTypesAt(string path) => FindModel(path)?.EffectiveComponentTypes.ToList();

    internal TemplateNode? FindModel(string path)
    {
        var node = Root;
        if (path.Length == 0)
        {
            return node;
        }

        foreach (var segment in path.Split('/'))
        {
            node = node.EffectiveChildren.FirstOrDefault(c => c.EffectiveName == segment);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    private static Node Build(TemplateNode model, Node? parent, Scope scope, List<PendingReference> refs)
    {
        Node node;
        if (model.Nested is { } nested)
        {
            node = Build(nested.Root, parent, new Scope(nested, "", null) { Outer = scope }, refs);
            if (model.Name is not null)
            {
                node.Name = model.Name;
            }
        }
        else
        {
            node = new Node(model.Name!, parent);
        }

        scope.Root ??= node;
        origins.AddOrUpdate(node, new Origin(model, scope));
        if (model.Tag is not null)
        {
            node.Tag = model.Tag;
        }

        if (model.Layer is int layer)
        {
            node.Layer = layer;
        }

        ApplyRect(node, model.Rect);
        ApplyTransform(node, model.Transform);
        foreach (var spec in model.Components)
        {
            var component = node.AddComponent(spec.Type);
            foreach (var property in spec.Properties)
            {
                if (property.ReferencePath is not null)
                {
                    refs.Add(new PendingReference(component, property, property.FromOuter ? scope.Outer! : scope));
                }
                else
                {
                    Set(component, property, property.Value, scope);
                }
            }
        }

        foreach (var child in model.Children)
        {
            Build(child, node, scope, refs);
        }

        if (model.Active is bool active)
        {
            node.SetActive(active);
        }

        return node;
    }

    private static void ApplyRect(Node node, RectSpec? spec)
    {
        if (spec is null)
        {
            return;
        }

        var rect = node.GetComponent<RectTransform>() ?? node.AddComponent<RectTransform>();
        if (spec.AnchorMin is { } anchorMin)
        {
            rect.AnchorMin = anchorMin;
        }

        if (spec.AnchorMax is { } anchorMax)
        {
            rect.AnchorMax = anchorMax;
        }

        if (spec.Pivot is { } pivot)
        {
            rect.Pivot = pivot;
        }

        if (spec.Size is { } size)
        {
            rect.SizeDelta = size;
        }

        if (spec.Position is { } position)
        {
            rect.AnchoredPosition = position;
        }

        if (spec.Rotation is float rotation)
        {
            node.LocalRotation = rotation;
        }

        if (spec.Scale is { } scale)
        {
            node.LocalScale = new System.Numerics.Vector3(scale, 1);
        }
    }

    private static void ApplyTransform(Node node, TransformSpec? spec)
    {
        if (spec is null)
        {
            return;
        }

        if (spec.Position is { } position)
        {
            node.LocalPosition = position;
        }

        if (spec.Rotation is float rotation)
        {
            node.LocalRotation = rotation;
        }

        if (spec.Scale is { } scale)
        {
            node.LocalScale = scale;
        }
    }

    private static void Resolve(List<PendingReference> refs)
    {
        foreach (var pending in refs)
        {
            var property = pending.Property;
            var target = pending.Scope.Find(property.ReferencePath!);
            object? value = target;
            if (target is not null && property.ReferenceType != typeof(Node))
            {
                value = ComponentOf(target, property.ReferenceType!);
            }

            if (value is null)
            {
                Log.Error($"Template \"{pending.Scope.Template.Path}\": {pending.Component}.{property.Name} found nothing at \"{property.ReferencePath}\"");
                continue;
            }

            Set(pending.Component, property, value, pending.Scope);
        }
    }

    private static Component? ComponentOf(Node node, Type type)
    {
        for (int i = 0; i < node.ComponentCount; i++)
        {
            var component = node.GetComponentAt(i);
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    private static void Set(Component component, PropertySpec property, object? value, Scope scope)
    {
        try
        {
            property.Set(component, value);
        }
        catch (Exception ex)
        {
            var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } cause } ? cause : ex;
            Log.Error($"Template \"{scope.Template.Path}\": setting {component}.{property.Name} failed: {inner.Message}");
        }
    }

    private sealed record Origin(TemplateNode Model, Scope Scope);

    private sealed record PendingReference(Component Component, PropertySpec Property, Scope Scope);

    /// <summary>One template's part of a built tree: references are paths from its root (or, in a copied row, from the row).</summary>
    private sealed class Scope
    {
        public Scope(Template template, string prefix, Node? fallback)
        {
            Template = template;
            Prefix = prefix;
            Fallback = fallback;
        }

        public Template Template { get; }

        public string Prefix { get; }

        public Node? Fallback { get; }

        public Node? Root { get; set; }

        /// <summary>The scope of the node that nested this template: a variant's override references resolve there.</summary>
        public Scope? Outer { get; init; }

        public Node? Find(string path)
        {
            if (Prefix.Length == 0)
            {
                return Root?.Find(path);
            }

            if (path == Prefix)
            {
                return Root;
            }

            return path.StartsWith(Prefix + "/", StringComparison.Ordinal) ? Root?.Find(path[(Prefix.Length + 1)..]) : Fallback?.Find(path);
        }
    }
}
