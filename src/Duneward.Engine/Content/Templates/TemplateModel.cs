using System.Numerics;

namespace Duneward.Engine.Content.Templates;

/// <summary>One node of a read template, with everything converted so instantiating does no parsing.</summary>
internal sealed class TemplateNode
{
    public string? Name { get; set; }

    public bool? Active { get; set; }

    public string? Tag { get; set; }

    public int? Layer { get; set; }

    public RectSpec? Rect { get; set; }

    public TransformSpec? Transform { get; set; }

    public List<ComponentSpec> Components { get; } = new();

    public List<TemplateNode> Children { get; } = new();

    /// <summary>The template this node is an instance of, when it nests one.</summary>
    public Template? Nested { get; set; }

    /// <summary>Path from the template's root ("" for the root itself).</summary>
    public string PathInTemplate { get; set; } = "";

    /// <summary>Name the node ends up with (its own, else its nested template's root's).</summary>
    public string EffectiveName => Name ?? Nested?.Root.EffectiveName ?? "Node";

    /// <summary>Children as instantiated: the nested template's first, then the node's own.</summary>
    public IEnumerable<TemplateNode> EffectiveChildren => Nested is null ? Children : Nested.Root.EffectiveChildren.Concat(Children);

    /// <summary>Component types as instantiated: the nested template's first, then the node's own.</summary>
    public IEnumerable<Type> EffectiveComponentTypes =>
        (Nested?.Root.EffectiveComponentTypes ?? Enumerable.Empty<Type>()).Concat(Components.Select(c => c.Type));

    public bool HasRect => Rect is not null || (Nested?.Root.HasRect ?? false);
}

internal sealed class RectSpec
{
    public Vector2? AnchorMin { get; set; }

    public Vector2? AnchorMax { get; set; }

    public Vector2? Pivot { get; set; }

    public Vector2? Size { get; set; }

    public Vector2? Position { get; set; }

    public float? Rotation { get; set; }

    public Vector2? Scale { get; set; }
}

internal sealed class TransformSpec
{
    public Vector3? Position { get; set; }

    public float? Rotation { get; set; }

    public Vector3? Scale { get; set; }
}

internal sealed class ComponentSpec
{
    public ComponentSpec(Type type) => Type = type;

    /// <summary>The component built; a variant may swap it for a subclass, whose members the properties still name.</summary>
    public Type Type { get; set; }

    public List<PropertySpec> Properties { get; } = new();
}

/// <summary>A property value ready to set, or a reference to another node of the tree resolved after building.</summary>
internal sealed class PropertySpec
{
    public PropertySpec(System.Reflection.MemberInfo member)
    {
        Member = member;
        Set = member is System.Reflection.PropertyInfo p ? p.SetValue : ((System.Reflection.FieldInfo)member).SetValue;
    }

    public System.Reflection.MemberInfo Member { get; }

    public string Name => Member.Name;

    public Action<object, object?> Set { get; }

    /// <summary>Reads the member back from a built component, or null when it has no public getter.</summary>
    public object? Get(object component) => Member switch
    {
        System.Reflection.PropertyInfo { GetMethod.IsPublic: true } p => p.GetValue(component),
        System.Reflection.FieldInfo f => f.GetValue(component),
        _ => null,
    };

    public bool Readable => Member is System.Reflection.FieldInfo or System.Reflection.PropertyInfo { GetMethod.IsPublic: true };

    public PropertySpec Copy(string? referencePath) => new(Member) { Value = Value, ReferencePath = referencePath, ReferenceType = ReferenceType };

    public object? Value { get; set; }

    public string? ReferencePath { get; set; }

    public Type? ReferenceType { get; set; }

    /// <summary>
    /// True for a reference a variant's override wrote: its path is from the root of the file that holds the override
    /// (so a tab can join its screen's group), not from the root of the template the changed node came from.
    /// </summary>
    public bool FromOuter { get; set; }
}

/// <summary>What one entry of a variant's <c>overrides</c> changed, kept so the template check can see it on a built tree.</summary>
internal sealed class OverrideRecord
{
    public OverrideRecord(string path) => Path = path;

    /// <summary>Path of the changed node below the variant's root ("" for the root).</summary>
    public string Path { get; }

    public bool? Active { get; set; }

    public RectSpec? Rect { get; set; }

    /// <summary>Each changed member: the component's type, which of the node's components of that type it is, and the value.</summary>
    public List<(Type Type, int Ordinal, PropertySpec Property)> Properties { get; } = new();
}
