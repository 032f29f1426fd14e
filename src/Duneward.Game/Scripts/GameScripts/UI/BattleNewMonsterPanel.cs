using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The notice of the monsters a level brings for the first time; dismissed, it opens the pre-battle panel.</summary>
public partial class BattleNewMonsterPanel : NormalPanel
{
    // The first OK opens the board; a second press in the same frame must not open it again.
    private bool closing;

    public override void Refresh(object? data)
    {
        base.Refresh(data);
        closing = false;
        okBnt?.AddEvent(() => Close(false));
        ClearPool();
        if (data is not IEnumerable<int> ids)
        {
            return;
        }

        foreach (int id in ids)
        {
            if (ConfigManager.m_tables.MapItemConfig.GetOrDefault(id) is not { } row)
            {
                Log.Error("新怪物没有配置：" + id.ToString(CultureInfo.InvariantCulture));
                continue;
            }

            LoadOneItemInPool(true, true)?.GetOrAddComponent<MonsterCardItem>().Refresh(row);
        }
    }

    /// <summary>Opens the pre-battle panel, then closes the notice.</summary>
    public override void Close(bool immidiately)
    {
        if (closing)
        {
            return;
        }

        closing = true;
        UIManager.OpenPanelGo(PanelName.PreBattlePanel, null, null, true);
        base.Close(immidiately);
    }
}
