using Duneward.Engine.Core;
using TemplateFile = Duneward.Engine.Content.Templates.Template;

namespace Kestrel.UiFramework;

/// <summary>
/// A pooled list of rows: a row template, the container new rows go under, and the rows made so far. Rows are made from
/// the template once and then reused in the order they were made; the list never shrinks and never destroys a row.
/// </summary>
/// <remarks>
/// A list a screen declares reads its template (and container) from the screen's element accessors whenever it needs
/// them, so it is bound from the moment the screen exists; a template or container set by hand replaces the declared one.
/// </remarks>
public sealed class RowList
{
    private readonly Func<Node?>? declaredTemplate;
    private readonly Func<Node?>? declaredContainer;
    private Node? template;
    private Node? container;
    private bool templateSet;
    private bool containerSet;

    /// <summary>A list with neither template nor container until they are set.</summary>
    public RowList()
    {
    }

    /// <summary>
    /// A list whose template is what <paramref name="template"/> answers when read, and whose container is what
    /// <paramref name="container"/> answers, or else the template's parent.
    /// </summary>
    public RowList(Func<Node?> template, Func<Node?>? container = null)
    {
        declaredTemplate = template ?? throw new ArgumentNullException(nameof(template));
        declaredContainer = container;
    }

    /// <summary>The node every new row is a copy of; never handed out itself.</summary>
    public Node? Template
    {
        get => templateSet ? template : declaredTemplate?.Invoke();
        set
        {
            template = value;
            templateSet = true;
        }
    }

    /// <summary>Where new rows go; none puts them at the scene root.</summary>
    public Node? Container
    {
        get => containerSet ? container : declaredContainer is { } find ? find() : declaredTemplate is null ? null : Template?.Parent;
        set
        {
            container = value;
            containerSet = true;
        }
    }

    /// <summary>Every row made so far, in the order made, hidden ones included.</summary>
    public List<Node> Rows { get; } = new();

    /// <summary>
    /// The first hidden row, or else a new copy of <see cref="Template"/> appended to the rows, under
    /// <see cref="Container"/> when <paramref name="inContainer"/> is set and at the scene root otherwise; shown when
    /// <paramref name="activate"/> is set. None (and an error logged) when a row is to be made without a template.
    /// </summary>
    public Node? Take(bool activate, bool inContainer = true)
    {
        foreach (var row in Rows)
        {
            if (EngineObject.IsAlive(row) && !row.ActiveSelf)
            {
                if (activate)
                {
                    row.SetActive(true);
                }

                return row;
            }
        }

        var item = Template;
        if (!EngineObject.IsAlive(item))
        {
            Duneward.Engine.Log.Error("列表没有行模板，无法添加一行");
            return null;
        }

        var parent = inContainer ? Container : null;
        var made = TemplateFile.Clone(item, parent) ?? CopyByHand(item, parent);
        made.SetActive(activate);
        Rows.Add(made);
        return made;
    }

    /// <summary>Hides every row, then the template itself.</summary>
    public void Clear()
    {
        foreach (var row in Rows)
        {
            if (EngineObject.IsAlive(row))
            {
                row.SetActive(false);
            }
        }

        var item = Template;
        if (EngineObject.IsAlive(item))
        {
            item.SetActive(false);
        }
    }

    // A row template made in code rather than read from a template still needs a row: an empty node of its name.
    private static Node CopyByHand(Node item, Node? parent) => new(item.Name, parent);
}
