namespace Assets.Scripts;

/// <summary>Display kind a designer can note on a node; the markers take their style from the node's state instead.</summary>
public enum RedDotType
{
    Simple = 0,
    WithNumber = 1,
}

/// <summary>The condition kind of a leaf in the tree asset; the kinds without a condition class leave their leaf unlit.</summary>
public enum RedDotTriggerType
{
    None = 0,
    ShopAdChest = 11,
    ShopWeaponKey = 12,
    ShopCardKey = 13,
    HeroUp = 21,
    CardUp = 22,
    WeaponUp = 23,
    Branch0 = 31,
    Branch101 = 32,
    Branch102 = 33,
    Branch103 = 34,
    Temp = 1001,
    Test111 = 9001,
    Test112 = 9002,
    Test121 = 9003,
}

/// <summary>The tree asset "RedDot/RedDotDataBase": one entry per tree, each its root.</summary>
public sealed class RedDotTree
{
    public List<RedDotData> trees = new();
}

/// <summary>One node of the tree asset: a root, an inner node (it has children) or a leaf (it has none).</summary>
public sealed class RedDotData
{
    /// <summary>The designer's label, for log lines.</summary>
    public string tempStr = "";

    public List<RedDotData>? childs;

    /// <summary>The node's id: the key markers bind by; unique over all trees.</summary>
    public int Id;

    public RedDotType type;

    /// <summary>A leaf's condition kind; ignored on roots and inner nodes.</summary>
    public RedDotTriggerType TerminalTrigger;
}

/// <summary>The action asset "RedDot/RedDotActionEffect": which leaves a player action re-checks.</summary>
public sealed class RedDotPlayerActionData
{
    public List<RedDot_PlayerAction_Id_Pair> Effectors = new();
}

public sealed class RedDot_PlayerAction_Id_Pair
{
    public string tempStr = "";

    public string ActionName = "";

    public List<int> EffectRedDotId = new();
}

/// <summary>What a condition answers: lit or not, the count shown while lit, and the display style 0 to 3.</summary>
public struct RedDotTriggerData
{
    public static readonly RedDotTriggerData DefaltNo = new(false, 0, 1);

    public static readonly RedDotTriggerData DefaltYesOne = new(true, 1, 1);

    public bool isActive;

    public int Count;

    public int Type;

    public RedDotTriggerData(bool isActive, int count, int type)
    {
        this.isActive = isActive;
        Count = count;
        Type = type;
    }
}

/// <summary>A leaf's condition: looks at the save record and the tables and answers whether something can be done.</summary>
public abstract class RedDotTriggerBase
{
    public bool IsActive => CheckRedDot().isActive;

    public abstract RedDotTriggerData CheckRedDot();
}
