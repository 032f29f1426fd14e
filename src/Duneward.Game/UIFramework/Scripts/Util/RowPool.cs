using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;

namespace Kestrel.UiFramework;

/// <summary>
/// The rows of a pooled list: rows are made from a row template once and then reused in the order they were made;
/// the pool never shrinks and never destroys a row.
/// </summary>
public static class RowPool
{
    /// <summary>The first inactive row of <paramref name="pool"/>, or a new copy of <paramref name="item"/> appended to it; activated when <paramref name="isSetTrue"/>.</summary>
    public static Node? Take(List<Node> pool, Node? item, Node? parent, bool isSetTrue)
    {
        foreach (var row in pool)
        {
            if (EngineObject.IsAlive(row) && !row.ActiveSelf)
            {
                if (isSetTrue)
                {
                    row.SetActive(true);
                }

                return row;
            }
        }

        if (!EngineObject.IsAlive(item))
        {
            Duneward.Engine.Log.Error("列表没有行模板，无法添加一行");
            return null;
        }

        var made = Template.Clone(item, parent) ?? CopyByHand(item, parent);
        made.SetActive(isSetTrue);
        pool.Add(made);
        return made;
    }

    /// <summary>Hides every row of <paramref name="pool"/>, then the row template itself.</summary>
    public static void Clear(List<Node> pool, Node? item)
    {
        foreach (var row in pool)
        {
            if (EngineObject.IsAlive(row))
            {
                row.SetActive(false);
            }
        }

        if (EngineObject.IsAlive(item))
        {
            item.SetActive(false);
        }
    }

    // A row template made in code rather than read from a template still needs a row: an empty node of its name.
    private static Node CopyByHand(Node item, Node? parent) => new(item.Name, parent);
}
