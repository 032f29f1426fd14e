using System.Text.Json;

namespace Duneward.Engine.Content.Templates;

/// <summary>
/// Makes a variant of a nested template: a copy of its whole tree (templates nested in it copied in place, their
/// references rewritten to paths from the copy's root) with the <c>overrides</c> of the nesting node applied. The base
/// keeps its own tree, so its other users never see a variant's changes.
/// </summary>
internal static class TemplateVariants
{
    private const string OverrideKeys = "\"active\", \"rect\" and component type names";

    /// <summary>The variant of <paramref name="baseTemplate"/> that <paramref name="overrides"/> describes, read for node <paramref name="display"/> of <paramref name="file"/>.</summary>
    public static Template Make(Template baseTemplate, JsonElement overrides, string file, string display)
    {
        if (overrides.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException(file, display, "\"overrides\" must be an object from node paths to what changes");
        }

        var variant = new Template(baseTemplate.Path) { Root = Flatten(baseTemplate.Root, "", "", "") };
        foreach (var entry in overrides.EnumerateObject())
        {
            try
            {
                variant.Overrides.Add(Apply(variant, entry.Name, entry.Value, baseTemplate.Path, file, display));
            }
            catch (TemplateException ex) when (ex.TemplatePath == file && ex.NodePath == display)
            {
                throw new TemplateException(file, display, $"override \"{entry.Name}\": {ex.Problem}");
            }
        }

        return variant;
    }

    /// <summary>
    /// Copies <paramref name="model"/> as the plain node at <paramref name="path"/>. A nested node becomes its template's
    /// root with the node's own settings laid over it, as building it would; references are rewritten from the root of
    /// the template they were written in (at <paramref name="scopeRoot"/>, or for an override's reference the file that
    /// nested the variant, at <paramref name="outerRoot"/>) to the copy's root.
    /// </summary>
    private static TemplateNode Flatten(TemplateNode model, string path, string scopeRoot, string outerRoot)
    {
        var copy = model.Nested is { } nested ? Flatten(nested.Root, path, path, scopeRoot) : new TemplateNode();
        copy.Nested = null;
        copy.Name = model.EffectiveName;
        copy.PathInTemplate = path;
        copy.Active = model.Active ?? copy.Active;
        copy.Tag = model.Tag ?? copy.Tag;
        copy.Layer = model.Layer ?? copy.Layer;
        copy.Rect = Merge(copy.Rect, model.Rect);
        copy.Transform = Merge(copy.Transform, model.Transform);
        foreach (var component in model.Components)
        {
            var spec = new ComponentSpec(component.Type);
            spec.Properties.AddRange(component.Properties.Select(p => p.Copy(p.ReferencePath is { } reference ? TemplateReader.Join(p.FromOuter ? outerRoot : scopeRoot, reference) : null)));
            copy.Components.Add(spec);
        }

        foreach (var child in model.Children)
        {
            copy.Children.Add(Flatten(child, TemplateReader.Join(path, child.EffectiveName), scopeRoot, outerRoot));
        }

        return copy;
    }

    private static OverrideRecord Apply(Template variant, string path, JsonElement change, string basePath, string file, string display)
    {
        var target = variant.FindModel(path) ?? throw new TemplateException(file, display, $"no node at \"{path}\" in \"{basePath}\"");
        if (change.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException(file, display, $"must be an object of {OverrideKeys}");
        }

        var record = new OverrideRecord(path);
        foreach (var entry in change.EnumerateObject())
        {
            switch (entry.Name)
            {
                case "active":
                    record.Active = entry.Value.ValueKind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw new TemplateException(file, display, "\"active\" must be true or false"),
                    };
                    target.Active = record.Active;
                    break;
                case "rect":
                    if (target.Transform is not null)
                    {
                        throw new TemplateException(file, display, "the node has a \"transform\", not a \"rect\"");
                    }

                    record.Rect = TemplateReader.ReadRect(entry.Value, file, display);
                    target.Rect = Merge(target.Rect, record.Rect);
                    break;
                default:
                    ApplyComponent(target, entry, record, file, display);
                    break;
            }
        }

        return record;
    }

    private static void ApplyComponent(TemplateNode target, JsonProperty entry, OverrideRecord record, string file, string display)
    {
        var kind = TemplateRegistry.Find(entry.Name)
            ?? throw new TemplateException(file, display, $"unknown key or component type \"{entry.Name}\" (an override has {OverrideKeys})");
        var component = target.Components.FirstOrDefault(c => kind.IsAssignableFrom(c.Type))
            ?? throw new TemplateException(file, display, $"the node has no {entry.Name} (it has {Names(target)})");
        if (entry.Value.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateException(file, display, $"{entry.Name}: expected an object of members to change");
        }

        string typeName = entry.Name;
        if (entry.Value.TryGetProperty("type", out var swap))
        {
            // Only a subclass may replace a component, so the members the base sets, and every reference to it, still fit.
            var type = swap.ValueKind == JsonValueKind.String ? TemplateRegistry.Find(swap.GetString()!) : null;
            if (type is null || !component.Type.IsAssignableFrom(type))
            {
                throw new TemplateException(file, display, $"{entry.Name}.type: expected the registered name of a subclass of {component.Type.Name}, found {swap.GetRawText()}");
            }

            component.Type = type;
            typeName = swap.GetString()!;
        }

        int ordinal = target.Components.TakeWhile(c => c != component).Count(c => component.Type.IsAssignableFrom(c.Type));
        foreach (var member in entry.Value.EnumerateObject())
        {
            if (member.Name == "type")
            {
                continue;
            }

            var property = TemplateReader.ReadProperty(component.Type, typeName, member, file, display);
            string name = property?.Name ?? TemplateReader.FindMember(component.Type, member.Name)!.Name;
            int at = component.Properties.FindIndex(p => p.Name == name);
            if (at >= 0)
            {
                component.Properties.RemoveAt(at);
            }

            if (property is not null)
            {
                property.FromOuter = property.ReferencePath is not null;
                component.Properties.Insert(at >= 0 ? at : component.Properties.Count, property);
                record.Properties.Add((component.Type, ordinal, property));
            }
        }
    }

    private static string Names(TemplateNode node) =>
        node.Components.Count == 0 ? "no components" : string.Join(", ", node.Components.Select(c => c.Type.Name));

    private static RectSpec? Merge(RectSpec? under, RectSpec? over) => over is null ? under : under is null ? over : new RectSpec
    {
        AnchorMin = over.AnchorMin ?? under.AnchorMin,
        AnchorMax = over.AnchorMax ?? under.AnchorMax,
        Pivot = over.Pivot ?? under.Pivot,
        Size = over.Size ?? under.Size,
        Position = over.Position ?? under.Position,
        Rotation = over.Rotation ?? under.Rotation,
        Scale = over.Scale ?? under.Scale,
    };

    private static TransformSpec? Merge(TransformSpec? under, TransformSpec? over) => over is null ? under : under is null ? over : new TransformSpec
    {
        Position = over.Position ?? under.Position,
        Rotation = over.Rotation ?? under.Rotation,
        Scale = over.Scale ?? under.Scale,
    };
}
