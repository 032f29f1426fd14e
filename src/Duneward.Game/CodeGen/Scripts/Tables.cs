/*
 * Loads the game's configuration tables as one set in two passes. The constructor first asks the
 * caller's loader for one JSON document per table and turns it into a typed table through Build,
 * which also disposes the document. When all tables exist, ResolveRef hands the whole set to each
 * of them. An exception in either pass leaves the constructor, so the caller gets a complete set
 * or none.
 */
using System.Runtime.Serialization;
using System.Text.Json;

namespace cfg;

/// <summary>The 17 configuration tables, built in load order from a loader of JSON documents by file name.</summary>
public sealed partial class Tables
{
    public LanguageConfig LanguageConfig { get; }

    public ResourceConfig ResourceConfig { get; }

    public MapItemConfig MapItemConfig { get; }

    public SoldierSkillConfig SoldierSkillConfig { get; }

    public PackageItemConfig PackageItemConfig { get; }

    public SoldierUpgradeConfig SoldierUpgradeConfig { get; }

    public LevelConfig LevelConfig { get; }

    public ShopItemConfig ShopItemConfig { get; }

    public StaticConfig StaticConfig { get; }

    public WeaponConfig WeaponConfig { get; }

    public CardConfig CardConfig { get; }

    public ChestConfig ChestConfig { get; }

    public CardPoolConfig CardPoolConfig { get; }

    public OfflineExpConfig OfflineExpConfig { get; }

    public CardInfoConfig CardInfoConfig { get; }

    public WeaponInfoConfig WeaponInfoConfig { get; }

    public BranchPartConfig BranchPartConfig { get; }

    /// <summary>Builds every table in load order from <paramref name="loader"/>, which maps a file name to its document.</summary>
    public Tables(Func<string, JsonDocument> loader)
    {
        // The name goes to the loader as written here, lower case with no folder or extension, so
        // the loader has to map it to a real file. The same name appears in the error text when a
        // row is bad.
        LanguageConfig = Build(loader, "languageconfig", root => new LanguageConfig(root));
        ResourceConfig = Build(loader, "resourceconfig", root => new ResourceConfig(root));
        MapItemConfig = Build(loader, "mapitemconfig", root => new MapItemConfig(root));
        SoldierSkillConfig = Build(loader, "soldierskillconfig", root => new SoldierSkillConfig(root));
        PackageItemConfig = Build(loader, "packageitemconfig", root => new PackageItemConfig(root));
        SoldierUpgradeConfig = Build(loader, "soldierupgradeconfig", root => new SoldierUpgradeConfig(root));
        LevelConfig = Build(loader, "levelconfig", root => new LevelConfig(root));
        ShopItemConfig = Build(loader, "shopitemconfig", root => new ShopItemConfig(root));
        StaticConfig = Build(loader, "staticconfig", root => new StaticConfig(root));
        WeaponConfig = Build(loader, "weaponconfig", root => new WeaponConfig(root));
        CardConfig = Build(loader, "cardconfig", root => new CardConfig(root));
        ChestConfig = Build(loader, "chestconfig", root => new ChestConfig(root));
        CardPoolConfig = Build(loader, "cardpoolconfig", root => new CardPoolConfig(root));
        OfflineExpConfig = Build(loader, "offlineexpconfig", root => new OfflineExpConfig(root));
        CardInfoConfig = Build(loader, "cardinfoconfig", root => new CardInfoConfig(root));
        WeaponInfoConfig = Build(loader, "weaponinfoconfig", root => new WeaponInfoConfig(root));
        BranchPartConfig = Build(loader, "branchpartconfig", root => new BranchPartConfig(root));
        // Must stay after the last assignment: ResolveRef calls into every property, and one not
        // yet assigned is still null.
        ResolveRef();
    }

    /// <summary>Resolves the cross-table references of every table, in load order; no row holds one.</summary>
    public void ResolveRef()
    {
        // Each table receives the full set rather than its predecessors, so a lookup may also
        // reach a table loaded after it.
        LanguageConfig.ResolveRef(this);
        ResourceConfig.ResolveRef(this);
        MapItemConfig.ResolveRef(this);
        SoldierSkillConfig.ResolveRef(this);
        PackageItemConfig.ResolveRef(this);
        SoldierUpgradeConfig.ResolveRef(this);
        LevelConfig.ResolveRef(this);
        ShopItemConfig.ResolveRef(this);
        StaticConfig.ResolveRef(this);
        WeaponConfig.ResolveRef(this);
        CardConfig.ResolveRef(this);
        ChestConfig.ResolveRef(this);
        CardPoolConfig.ResolveRef(this);
        OfflineExpConfig.ResolveRef(this);
        CardInfoConfig.ResolveRef(this);
        WeaponInfoConfig.ResolveRef(this);
        BranchPartConfig.ResolveRef(this);
    }

    private static T Build<T>(Func<string, JsonDocument> loader, string file, Func<JsonElement, T> build)
    {
        // Build owns the document and disposes it on return or throw, so the loader must supply a
        // live one per call. A table must copy its values out while being built, because a
        // JsonElement kept for later throws once its document is disposed. The loader runs outside
        // the try, so its own exceptions pass through without the file name added here.
        using var document = loader(file);
        try
        {
            // Only a SerializationException is rewrapped, with the first one kept as the inner
            // exception; other types leave unchanged.
            return build(document.RootElement);
        }
        catch (SerializationException e)
        {
            // Same error, with the file named: a start-up that stops on a bad row must say where the row is.
            throw new SerializationException("配置表读取失败：" + file + "，" + e.Message, e);
        }
    }
}
