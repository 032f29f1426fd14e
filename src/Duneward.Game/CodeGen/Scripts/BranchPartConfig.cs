using System.Text.Json;

namespace cfg;

/// <summary>The four folders of the challenge screen. Read from "Config/Jsons/branchpartconfig".</summary>
public sealed partial class BranchPartConfig : ConfigTable<BranchPartConfigData>
{
    public BranchPartConfig(JsonElement _buf)
        : base(_buf, BranchPartConfigData.DeserializeBranchPartConfigData, row => row.Id)
    {
    }
}

/// <summary>One row of <see cref="BranchPartConfig"/>.</summary>
public sealed class BranchPartConfigData : ConfigRow
{
    public const int __ID__ = -1334557503;

    /// <summary>Folder id, 900100001 to 900100004.</summary>
    public readonly int Id;

    /// <summary>Designer's note.</summary>
    public readonly string Notes;

    /// <summary>Text id of the folder button's title.</summary>
    public readonly int TitleId;

    /// <summary>Text id of the folder button's intro line.</summary>
    public readonly int IntroId;

    /// <summary>Never read.</summary>
    public readonly List<List<int>> RwdPreview;

    public BranchPartConfigData(JsonElement _buf)
    {
        Id = RowReader.Int(_buf, "id");
        Notes = RowReader.String(_buf, "notes");
        TitleId = RowReader.Int(_buf, "titleId");
        IntroId = RowReader.Int(_buf, "IntroId");
        RwdPreview = RowReader.IntListList(_buf, "RwdPreview");
    }

    public static BranchPartConfigData DeserializeBranchPartConfigData(JsonElement _buf) => new(_buf);

    public override string ToString() => new RowText()
        .Add("id", Id)
        .Add("notes", Notes)
        .Add("titleId", TitleId)
        .Add("IntroId", IntroId)
        .Add("RwdPreview", RwdPreview)
        .End();

    public override int GetTypeId() => __ID__;
}
