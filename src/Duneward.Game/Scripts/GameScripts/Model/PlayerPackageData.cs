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

    public Sprite? Img => LoadPicture(Config.IconResId, "这个的图片没配置");

    /// <summary>The item's background; the item table's Quality holds its resource id.</summary>
    public Sprite? BgImg => LoadPicture(Config.Quality, "这个的图片bg没配置");

    // A row without a picture is told by name of the item, and the look-up still answers (null) as for any missing id.
    private Sprite? LoadPicture(int resId, string missingMessage)
    {
        if (resId == 0)
        {
            Log.Error(missingMessage + PackageConfigId.ToString(CultureInfo.InvariantCulture));
        }

        return SpriteLookup.Load(resId);
    }
}
