using System.Text.Json;

namespace cfg;

/// <summary>Every unit kind (hero classes, monsters) and every pooled battle object. Read from "Config/Jsons/mapitemconfig".</summary>
public sealed partial class MapItemConfig : ConfigTable<MapItemConfigData>
{
    public MapItemConfig(JsonElement _buf)
        : base(_buf, MapItemConfigData.DeserializeMapItemConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="MapItemConfig"/>.</summary>
public sealed class MapItemConfigData : ConfigRow
{
    public const int __ID__ = -1647742501;

    /// <summary>Map item id, 2001xxxxx.</summary>
    public readonly int Id;

    /// <summary>Designer's note.</summary>
    public readonly string Notes;

    /// <summary>Upgrade key selecting this kind's soldier-upgrade rows.</summary>
    public readonly int UpgradeKeyId;

    /// <summary>First level of this kind.</summary>
    public readonly int MinLv;

    /// <summary>Top level of this kind; beyond it a class change is needed.</summary>
    public readonly int MaxLv;

    /// <summary>Text id of the kind's name.</summary>
    public readonly int NameId;

    /// <summary>Text id of the kind's description.</summary>
    public readonly int DescId;

    /// <summary>Resource id of the avatar sprite.</summary>
    public readonly int AvatarPathId;

    /// <summary>Resource id of the body or effect template.</summary>
    public readonly int PrefabPathId;

    /// <summary>The kind this class was changed from; its own id for a base class.</summary>
    public readonly int OriginMapItemId;

    /// <summary>The kind's SoldierType.</summary>
    public readonly int Type;

    /// <summary>Preferred speed in the crowd simulation, units per simulated second.</summary>
    public readonly float MoveSpeed;

    /// <summary>Skill ids each soldier carries; a 0 ends the list.</summary>
    public readonly List<int> SkillListId;

    /// <summary>Animation set name; nothing reads it.</summary>
    public readonly string AnimatorName;

    /// <summary>Resource ids of the attack sounds, one drawn per attack.</summary>
    public readonly List<int> AttackAudioResId;

    /// <summary>1 or 2: listed in the monster codex.</summary>
    public readonly int MarkIndex;

    /// <summary>Full level id of the level where the kind first appears.</summary>
    public readonly int AppearLv;

    public MapItemConfigData(JsonElement _buf)
    {
        Id = RowReader.Int(_buf, "id");
        Notes = RowReader.String(_buf, "notes");
        UpgradeKeyId = RowReader.Int(_buf, "UpgradeKeyId");
        MinLv = RowReader.Int(_buf, "MinLv");
        MaxLv = RowReader.Int(_buf, "MaxLv");
        NameId = RowReader.Int(_buf, "nameId");
        DescId = RowReader.Int(_buf, "descId");
        AvatarPathId = RowReader.Int(_buf, "AvatarPathId");
        PrefabPathId = RowReader.Int(_buf, "PrefabPathId");
        OriginMapItemId = RowReader.Int(_buf, "OriginMapItemId");
        Type = RowReader.Int(_buf, "type");
        MoveSpeed = RowReader.Float(_buf, "MoveSpeed");
        SkillListId = RowReader.IntList(_buf, "SkillListId");
        AnimatorName = RowReader.String(_buf, "AnimatorName");
        AttackAudioResId = RowReader.IntList(_buf, "AttackAudioResId");
        MarkIndex = RowReader.Int(_buf, "MarkIndex");
        AppearLv = RowReader.Int(_buf, "AppearLv");
    }

    public static MapItemConfigData DeserializeMapItemConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("notes", Notes)
        .Add("UpgradeKeyId", UpgradeKeyId)
        .Add("MinLv", MinLv)
        .Add("MaxLv", MaxLv)
        .Add("nameId", NameId)
        .Add("descId", DescId)
        .Add("AvatarPathId", AvatarPathId)
        .Add("PrefabPathId", PrefabPathId)
        .Add("OriginMapItemId", OriginMapItemId)
        .Add("type", Type)
        .Add("MoveSpeed", MoveSpeed)
        .Add("SkillListId", SkillListId)
        .Add("AnimatorName", AnimatorName)
        .Add("AttackAudioResId", AttackAudioResId)
        .Add("MarkIndex", MarkIndex)
        .Add("AppearLv", AppearLv)
        .End();

    public override int GetTypeId() => __ID__;
}
