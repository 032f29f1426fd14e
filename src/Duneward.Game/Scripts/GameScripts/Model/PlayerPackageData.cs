using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Rendering.Sprites;

/// <summary>A stack of one stacked item: its item-table id and how many are held.</summary>
public class PlayerPackageData
{
    public int PackageConfigId;
    public int Count;

    public PlayerPackageData()
    {
    }

    public PlayerPackageData(int packageConfigId, int count)
    {
        PackageConfigId = packageConfigId;
        Count = count;
    }

    public cfg.PackageItemConfigData Config => ConfigManager.m_tables.PackageItemConfig.Get(PackageConfigId);

    public string PackageName => ConfigManager.GetLanguage(Config.NameId);

    public string Introduce => ConfigManager.GetLanguage(Config.IntroId);

    public Sprite? Img
    {
        get
        {
            var resId = Config.IconResId;
            if (resId == 0)
            {
                Log.Error("这个的图片没配置" + PackageConfigId.ToString(CultureInfo.InvariantCulture));
            }

            return SpriteLookup.Load(resId);
        }
    }

    /// <summary>The item's background; the item table's Quality holds its resource id.</summary>
    public Sprite? BgImg
    {
        get
        {
            var resId = Config.Quality;
            if (resId == 0)
            {
                Log.Error("这个的图片bg没配置" + PackageConfigId.ToString(CultureInfo.InvariantCulture));
            }

            return SpriteLookup.Load(resId);
        }
    }
}
