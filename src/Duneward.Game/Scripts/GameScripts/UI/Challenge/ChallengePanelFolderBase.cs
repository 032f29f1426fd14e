using Duneward.Engine.Core;
using Kestrel.UiFramework;

/// <summary>A folder body of the challenge tab: its first child is the row template, and each opening lists its levels anew.</summary>
public abstract class ChallengePanelFolderBase : ItemWithPoolBase
{
    /// <summary>The rows: copies of the body's first child, under the body.</summary>
    protected override RowList NewRows() => new(() => Node.ChildCount > 0 ? Node.GetChild(0) : null);

    /// <summary>Lists the folder's levels and shows the body.</summary>
    public abstract void Open(int index);

    /// <summary>Hides the body.</summary>
    public abstract void Close();

    /// <summary>Whether a level gated by level number <paramref name="lv"/> is listed: that main level has been passed.</summary>
    public virtual bool IsVisible(int lv) => LevelGate.IsBranchLevelListed(lv, GameManager.pData.CurrentLevelId);

    /// <summary>
    /// One step of a challenge accordion, a tap on <paramref name="folder"/>: the open body closes; then the tapped
    /// folder opens, unless it was the one open (the tap closed it). <paramref name="body"/> answers a folder's body.
    /// </summary>
    public static void Tap(ref IsOpeningPart opening, IsOpeningPart folder, Func<IsOpeningPart, ChallengePanelFolderBase?> body)
    {
        body(opening)?.Close();
        opening = ChallengeRules.AfterTap(opening, folder);
        if (opening != IsOpeningPart.None)
        {
            // The replay folder's argument is not read; a branch folder lists the level kind of its own number.
            body(opening)?.Open(opening == IsOpeningPart.Level ? 0 : (int)opening);
        }
    }

    /// <summary>The body of folder <paramref name="part"/> among an accordion's four; null for none.</summary>
    public static ChallengePanelFolderBase? Pick(IsOpeningPart part, ChallengePanelFolderBase? main, ChallengePanelFolderBase? boss, ChallengePanelFolderBase? sameMonster, ChallengePanelFolderBase? combination) => part switch
    {
        IsOpeningPart.Level => main,
        IsOpeningPart.Boss => boss,
        IsOpeningPart.SameMonster => sameMonster,
        IsOpeningPart.Combination => combination,
        _ => null,
    };

    /// <summary>Lists <paramref name="levelIds"/> in pooled rows and shows the body.</summary>
    protected void Show(IEnumerable<int> levelIds)
    {
        ClearPool();
        foreach (int id in levelIds)
        {
            LoadOneItemInPool(true)?.GetOrAddComponent<levelRedoItem>().Refresh(id);
        }

        Node.SetActive(true);
    }
}

/// <summary>The replay folder: every cleared main level, newest first.</summary>
public class ChallengePanel_MainRedoPart : ChallengePanelFolderBase
{
    public override void Open(int index) =>
        Show(ChallengeRules.ReplayLevels(ConfigManager.m_tables.LevelConfig.DataList, GameManager.pData.CurrentLevelId));

    public override void Close() => Node.SetActive(false);
}

/// <summary>A branch folder: the levels of one kind (101 boss, 102 same monster, 103 combination) whose gate level was passed.</summary>
public class ChallengePanel_GeneralPart : ChallengePanelFolderBase
{
    public override void Open(int index) =>
        Show(ChallengeRules.BranchLevels(ConfigManager.m_tables.LevelConfig.DataList, index, GameManager.pData.CurrentLevelId));

    public override void Close() => Node.SetActive(false);
}
