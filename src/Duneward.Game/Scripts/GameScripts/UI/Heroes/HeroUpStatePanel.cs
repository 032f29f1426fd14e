using Duneward.Engine.Core;
using Kestrel.UiFramework;

/// <summary>The class change: one option per kind the hero can change into, each with its entry cost, outlined when affordable.</summary>
public partial class HeroUpStatePanel : NormalPanel
{
    /// <summary>The panel refreshed last; never cleared.</summary>
    public static HeroUpStatePanel? Instance;

    /// <summary>The id of the hero group the options are for.</summary>
    public int heroObjId;

    /// <summary>Lists the options of the hero whose id is <paramref name="data"/> (a boxed integer).</summary>
    public override void Refresh(object? data)
    {
        Instance = this;
        base.Refresh(data);
        ClearPool();
        heroObjId = data is int id ? id : 0;
        var hero = GameManager.pData.GetLineData(heroObjId);
        if (hero?.nowUpgradeConfig is not { } row)
        {
            Duneward.Engine.Log.Error("数据没有士兵" + heroObjId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        foreach (int target in row.ChangeList)
        {
            var kind = ConfigManager.m_tables.MapItemConfig.GetOrDefault(target);
            if (kind == null)
            {
                Duneward.Engine.Log.Error("进阶目标不在表里：" + target.ToString(System.Globalization.CultureInfo.InvariantCulture));
                continue;
            }

            var option = LoadOneItemInPool(true, true)?.GetOrAddComponent<HeroState_Item>();
            if (option != null)
            {
                option.heroObjId = heroObjId;
                option.Refresh(kind);
            }
        }
    }
}
