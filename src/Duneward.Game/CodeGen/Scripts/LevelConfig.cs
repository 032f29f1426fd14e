using System.Text.Json;

namespace cfg;

/// <summary>Every main and branch level. Read from "Config/Jsons/levelconfig".</summary>
public sealed partial class LevelConfig : ConfigTable<LevelConfigData>
{
    public LevelConfig(JsonElement _buf)
        : base(_buf, LevelConfigData.DeserializeLevelConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="LevelConfig"/>.</summary>
public sealed class LevelConfigData : ConfigRow
{
    public const int __ID__ = 1005916304;

    /// <summary>Level id, 5001xxxxx.</summary>
    public readonly int Id;

    /// <summary>Designer's note.</summary>
    public readonly string 备注;

    /// <summary>Text id of the level's name.</summary>
    public readonly int NameId;

    /// <summary>0 main level; 101 boss, 102 same-monster, 103 combination level.</summary>
    public readonly int Type;

    /// <summary>Dialogue before a main battle; -1: none.</summary>
    public readonly int StartDialogId;

    /// <summary>Dialogue after a won main battle; -1: none.</summary>
    public readonly int EndDialogId;

    /// <summary>Level number (offset from 500100000) that must be passed to list the level in its folder.</summary>
    public readonly int BranchLvLimit;

    /// <summary>Never read.</summary>
    public readonly string FinishTriggerString;

    /// <summary>Hero level cap while this is the current main level.</summary>
    public readonly int LvMaxLimit;

    /// <summary>Enemy groups: [map item id, count, level, x * 10 + y, round from 1].</summary>
    public readonly List<List<int>> EnemyInfo;

    /// <summary>Rewards of a main win: [item id, count] pairs.</summary>
    public readonly List<List<int>> WinReward;

    /// <summary>Rewards of the first branch win: [item id, count] pairs.</summary>
    public readonly List<List<int>> BranchWinReward;

    /// <summary>Never read.</summary>
    public readonly List<List<int>> WinOtherTriggerParam;

    /// <summary>Level id that follows a win; -1: the last level.</summary>
    public readonly int NextLevelId;

    /// <summary>Resource id of the battle map template.</summary>
    public readonly int MapResId;

    /// <summary>Resource id of the camp map template.</summary>
    public readonly int NormalMalResId;

    /// <summary>Forced offer cards: [card id, enemy round, slot from 1].</summary>
    public readonly List<List<int>> SpecificalCardPool;

    public LevelConfigData(JsonElement _buf)
    {
        Id = RowReader.Int(_buf, "id");
        备注 = RowReader.String(_buf, "备注");
        NameId = RowReader.Int(_buf, "NameId");
        Type = RowReader.Int(_buf, "Type");
        StartDialogId = RowReader.Int(_buf, "StartDialogId");
        EndDialogId = RowReader.Int(_buf, "EndDialogId");
        BranchLvLimit = RowReader.Int(_buf, "BranchLvLimit");
        FinishTriggerString = RowReader.String(_buf, "FinishTriggerString");
        LvMaxLimit = RowReader.Int(_buf, "LvMaxLimit");
        EnemyInfo = RowReader.IntListList(_buf, "EnemyInfo");
        WinReward = RowReader.IntListList(_buf, "WinReward");
        BranchWinReward = RowReader.IntListList(_buf, "BranchWinReward");
        WinOtherTriggerParam = RowReader.IntListList(_buf, "WinOtherTriggerParam");
        NextLevelId = RowReader.Int(_buf, "NextLevelId");
        MapResId = RowReader.Int(_buf, "MapResId");
        NormalMalResId = RowReader.Int(_buf, "NormalMalResId");
        SpecificalCardPool = RowReader.IntListList(_buf, "SpecificalCardPool");
    }

    public static LevelConfigData DeserializeLevelConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("备注", 备注)
        .Add("NameId", NameId)
        .Add("Type", Type)
        .Add("StartDialogId", StartDialogId)
        .Add("EndDialogId", EndDialogId)
        .Add("BranchLvLimit", BranchLvLimit)
        .Add("FinishTriggerString", FinishTriggerString)
        .Add("LvMaxLimit", LvMaxLimit)
        .Add("EnemyInfo", EnemyInfo)
        .Add("WinReward", WinReward)
        .Add("BranchWinReward", BranchWinReward)
        .Add("WinOtherTriggerParam", WinOtherTriggerParam)
        .Add("NextLevelId", NextLevelId)
        .Add("MapResId", MapResId)
        .Add("NormalMalResId", NormalMalResId)
        .Add("SpecificalCardPool", SpecificalCardPool)
        .End();

    public override int GetTypeId() => __ID__;
}
