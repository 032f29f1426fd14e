using System.Globalization;
using System.Text;
using Duneward.Engine;

namespace Assets.Scripts;

/// <summary>
/// The red-dot trees: built from the tree asset at each start of the hub scene, re-checked whenever the player may have
/// something new to do, and read by the screen markers by node id. Nothing of it is saved.
/// </summary>
public static class RedDotManager
{
    public const string TreeAssetPath = "RedDot/RedDotDataBase";
    public const string ActionAssetPath = "RedDot/RedDotActionEffect";

    private static readonly Dictionary<int, RedDotRoot> _redDotTreeMap = new();
    private static readonly List<RedDotRoot> rootOrder = new();
    private static readonly Dictionary<int, RedDotNode> _redDotMap = new();

    // The check runs over the nodes in the order they were built: a dictionary promises no order.
    private static readonly List<RedDotNode> nodeOrder = new();
    private static readonly Dictionary<int, RedDotTriggerBase> _redDotCheckMap = new();
    private static readonly Dictionary<string, List<int>> _redDotActions = new();
    private static readonly HashSet<int> failedChecks = new();
    private static bool built;

    /// <summary>Builds the trees; tests replace it to see when the hub scene asks for it.</summary>
    internal static Action Create = BuildTrees;

    /// <summary>Re-checks the leaves; tests replace it to count the checks.</summary>
    internal static Action CheckAll = CheckAllLeaves;

    /// <summary>The root of each tree by its id.</summary>
    public static IReadOnlyDictionary<int, RedDotRoot> Roots => _redDotTreeMap;

    /// <summary>Drops the old trees (and the listeners on them), then builds the trees and the action map from their assets.</summary>
    public static void OnCreate() => Create();

    /// <summary>Re-checks every leaf, in the order the trees were built.</summary>
    public static void CheckAllTerminalTrigger() => CheckAll();

    /// <summary>Drops the old trees, then builds these (null: none).</summary>
    internal static void Build(RedDotTree? tree, RedDotPlayerActionData? actions)
    {
        ClearMaps();
        _redDotActions.Clear();
        built = true;
        RegisterData(tree);
        LoadPlayerActionConfig(actions);
    }

    private static void BuildTrees() => Build(RedDotAssets.LoadTree(TreeAssetPath), RedDotAssets.LoadActions(ActionAssetPath));

    private static void CheckAllLeaves()
    {
        EnsureBuilt();
        foreach (var node in nodeOrder.ToArray())
        {
            if (node is RedDotLeaf leaf)
            {
                leaf.DoCheckTrigger();
            }
        }
    }

    /// <summary>Re-checks the leaves the action asset ties to <paramref name="useActionName"/>.</summary>
    public static void OnPlayerDoSomething(string useActionName)
    {
        EnsureBuilt();
        if (!_redDotActions.TryGetValue(useActionName, out var ids))
        {
            Log.Error("没有配置这个事件 " + useActionName);
            return;
        }

        var line = new StringBuilder("玩家触发事件 ").Append(useActionName);
        foreach (int id in ids)
        {
            if (_redDotMap.TryGetValue(id, out var node) && node is RedDotLeaf leaf)
            {
                leaf.DoCheckTrigger();
            }

            line.Append('[').Append(id.ToString(CultureInfo.InvariantCulture)).Append(']');
        }

        Log.Info(line.ToString());
    }

    /// <summary>The node of <paramref name="nodeId"/>, or null.</summary>
    public static RedDotNode? Get(int nodeId)
    {
        EnsureBuilt();
        return _redDotMap.GetValueOrDefault(nodeId);
    }

    public static RedDotTriggerBase? GetChecker(int dotId) => _redDotCheckMap.GetValueOrDefault(dotId);

    /// <summary>Adds a node under its id; a second node with a known id is refused (false) and logged, the first keeps it.</summary>
    public static bool AddNodeToMap(RedDotNode node)
    {
        int id = node.Data.Id;
        if (_redDotMap.TryGetValue(id, out var old))
        {
            // Letting the later node take the id would leave the first one in its tree, counted by its parent and
            // never checked again: a dot that could never go out.
            Log.Error($"红点id重复，后一个不建：{id} {node.Data.tempStr}（已有 {old.Data.tempStr}）");
            return false;
        }

        _redDotMap.Add(id, node);
        nodeOrder.Add(node);
        return true;
    }

    /// <summary>Adds a root under its id; false when a node has that id already.</summary>
    public static bool AddToRootMap(RedDotRoot root)
    {
        if (!AddNodeToMap(root))
        {
            return false;
        }

        _redDotTreeMap.Add(root.Data.Id, root);
        rootOrder.Add(root);
        return true;
    }

    /// <summary>A new condition object for <paramref name="type"/>, or null for a kind that has none.</summary>
    public static RedDotTriggerBase? GetTrigger(RedDotTriggerType type) => type switch
    {
        RedDotTriggerType.ShopAdChest => new RedDotTrigger_CanByAdChest(),
        RedDotTriggerType.HeroUp => new RedDotTrigger_CanUpHero(),
        RedDotTriggerType.CardUp => new RedDotTrigger_CanUpCard(),
        RedDotTriggerType.WeaponUp => new RedDotTrigger_CanUpWeapon(),
        RedDotTriggerType.Branch0 => new RedDotTrigger_CanDoBranch0(),
        RedDotTriggerType.Branch101 => new RedDotTrigger_CanDoBranch101(),
        RedDotTriggerType.Branch102 => new RedDotTrigger_CanDoBranch102(),
        RedDotTriggerType.Branch103 => new RedDotTrigger_CanDoBranch103(),
        RedDotTriggerType.Temp => new RedDotTrigger_Temp(),
        RedDotTriggerType.Test111 => new RedDotTrigger_111(),
        RedDotTriggerType.Test112 => new RedDotTrigger_112(),
        RedDotTriggerType.Test121 => new RedDotTrigger_121(),
        _ => null,
    };

    /// <summary>Empties the root, node and condition maps.</summary>
    public static void ClearMaps()
    {
        _redDotTreeMap.Clear();
        rootOrder.Clear();
        _redDotMap.Clear();
        nodeOrder.Clear();
        _redDotCheckMap.Clear();
    }

    /// <summary>Puts the registry back as a new process has it (tests, between runs).</summary>
    internal static void ResetStatics()
    {
        ClearMaps();
        _redDotActions.Clear();
        failedChecks.Clear();
        built = false;
        Create = BuildTrees;
        CheckAll = CheckAllLeaves;
    }

    /// <summary>
    /// The condition's answer; a condition that throws (a row its content lacks) counts as unlit, and the first
    /// failure of each leaf is logged, so one broken row neither stops the other dots nor floods the log.
    /// </summary>
    internal static RedDotTriggerData Ask(RedDotLeaf leaf, RedDotTriggerBase condition)
    {
        try
        {
            return condition.CheckRedDot();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            if (failedChecks.Add(leaf.Data.Id))
            {
                Log.Error($"红点{leaf.Data.Id}-{leaf.Data.tempStr}检查失败，按未亮处理：{ex.GetType().Name} {ex.Message}");
            }

            return new RedDotTriggerData(false, 0, 0);
        }
    }

    // A screen shown before the hub scene built the trees (a test host, a tool) still finds its nodes.
    private static void EnsureBuilt()
    {
        if (!built)
        {
            BuildTrees();
        }
    }

    private static void RegisterData(RedDotTree? tree)
    {
        if (tree == null)
        {
            return;
        }

        foreach (var entry in tree.trees)
        {
            HandleRedDotData(entry, 0, null);
        }
    }

    private static void HandleRedDotData(RedDotData data, int indentLevel, RedDotNode? father)
    {
        RedDotNode? node;
        if (indentLevel == 0)
        {
            if (father != null)
            {
                Log.Error("根节点怎么会有父呢？");
            }

            node = RedDotUtility.CreateRoot(data);
        }
        else if (data.childs is { Count: > 0 })
        {
            node = RedDotUtility.CreateNode(data, father!, null);
        }
        else
        {
            node = RedDotUtility.CreateLeaf(data, father!, GetTrigger(data.TerminalTrigger), -1);
        }

        if (node == null || data.childs == null)
        {
            return;
        }

        foreach (var child in data.childs)
        {
            HandleRedDotData(child, indentLevel + 1, node);
        }
    }

    private static void LoadPlayerActionConfig(RedDotPlayerActionData? actions)
    {
        if (actions == null)
        {
            return;
        }

        foreach (var pair in actions.Effectors)
        {
            if (_redDotActions.ContainsKey(pair.ActionName))
            {
                Log.Error("重复的id" + pair.ActionName);
            }

            _redDotActions[pair.ActionName] = pair.EffectRedDotId;
        }
    }
}

/// <summary>Makes the nodes of a tree and registers them.</summary>
public static class RedDotUtility
{
    /// <summary>A new root, registered; null when its id is taken.</summary>
    public static RedDotRoot? CreateRoot(RedDotData d)
    {
        var root = new RedDotRoot { Data = d };
        root.Root = root;
        root.OnCreate(null, null, false);
        return RedDotManager.AddToRootMap(root) ? root : null;
    }

    /// <summary>A new inner node under <paramref name="father"/>, registered; null (and not attached) when its id is taken.</summary>
    public static RedDotNode? CreateNode(RedDotData d, RedDotNode father, RedDotRoot? root)
    {
        var node = new RedDotNode { Data = d };
        node.OnCreate(root, father, false);
        if (!RedDotManager.AddNodeToMap(node))
        {
            return null;
        }

        father.AddChild(node);
        return node;
    }

    /// <summary>A new leaf under <paramref name="father"/>, registered; null (and not attached) when its id is taken.</summary>
    public static RedDotLeaf? CreateLeaf(RedDotData d, RedDotNode father, RedDotTriggerBase? checker, int index)
    {
        checker ??= RedDotManager.GetChecker(d.Id);
        var leaf = new RedDotLeaf { Data = d, TerminalTrigger = checker, Parent = father, Root = null, Index = index };
        if (checker == null)
        {
            Log.Info($"红点{d.Id}-{d.tempStr}没有触发器");
        }

        leaf.RedCount = 0;
        if (!RedDotManager.AddNodeToMap(leaf))
        {
            leaf.Parent = null;
            return null;
        }

        father.AddChild(leaf);
        return leaf;
    }
}
