using System.Text.Json;
using System.Text.Json.Serialization;
using Duneward.Engine;
using Duneward.Engine.Content;

namespace Assets.Scripts;

/// <summary>
/// Reads the two red-dot data assets (JSON with the members of <see cref="RedDotTree"/> and
/// <see cref="RedDotPlayerActionData"/>; condition kinds by name or number). A missing or unreadable asset is logged
/// and answers null: the game then runs without dots instead of failing its hub.
/// </summary>
public static class RedDotAssets
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
    };

    public static RedDotTree? LoadTree(string path) => Load<RedDotTree>(path);

    public static RedDotPlayerActionData? LoadActions(string path) => Load<RedDotPlayerActionData>(path);

    /// <summary>The asset read from <paramref name="json"/>; throws <see cref="JsonException"/> naming what is wrong.</summary>
    public static T Parse<T>(string json)
        where T : class
    {
        var asset = JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("the file holds null");
        if (asset is RedDotTree { trees: null } || asset is RedDotPlayerActionData { Effectors: null })
        {
            throw new JsonException("the list of the asset is null");
        }

        // An enum converter lets any number through: an unknown condition kind must not pass as a nameless one.
        if (asset is RedDotTree tree)
        {
            foreach (var node in Walk(tree))
            {
                if (!Enum.IsDefined(node.TerminalTrigger))
                {
                    throw new JsonException($"node {node.Id}: unknown condition kind {(int)node.TerminalTrigger}");
                }
            }
        }

        return asset;
    }

    /// <summary>Every node of every tree, depth first in asset order.</summary>
    public static IEnumerable<RedDotData> Walk(RedDotTree tree)
    {
        var stack = new Stack<RedDotData>(Enumerable.Reverse(tree.trees));
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            yield return node;
            if (node.childs != null)
            {
                for (int i = node.childs.Count - 1; i >= 0; i--)
                {
                    stack.Push(node.childs[i]);
                }
            }
        }
    }

    private static T? Load<T>(string path)
        where T : class
    {
        string? text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Error("红点配置缺失，不显示红点：" + path);
            return null;
        }

        try
        {
            return Parse<T>(text);
        }
        catch (JsonException ex)
        {
            Log.Error($"红点配置无法读取，不显示红点：{path}：{ex.Message}");
            return null;
        }
    }
}
