/*
 * Checks ids that table rows hold against the tables they point into, and records failures in a
 * problem list instead of returning a result. The caller passes the file, row id and field that
 * hold the reference, so a problem names the referring row and not the missing one. Most checks
 * are one lookup where null means the id is unknown. Prices and item lists pass through the item
 * check, which picks the table from the id's leading digits.
 */
namespace Duneward.Game.TableCheck;

/// <summary>What kind of asset a resource row must point at, read from its path's first folder.</summary>
public enum ResourceKind
{
    Sprite,
    Sound,
    Template,
}

/// <summary>Checks that an id named by a field exists in the table it belongs to, reporting into a problem list.</summary>
public sealed class TableReferences
{
    private readonly cfg.Tables tables;
    /// <summary>
    /// Supplied by the caller, who reads the outcome there, since the instance checks return
    /// nothing.
    /// </summary>
    private readonly TableProblems problems;

    public TableReferences(cfg.Tables tables, TableProblems problems)
    {
        this.tables = tables;
        this.problems = problems;
    }

    /// <summary>
    /// Matching is case-sensitive and needs the trailing slash: "Sprites/a" is a Sprite, while
    /// "sprites/a" gives null. Two folders count as Template.
    /// </summary>
    public static ResourceKind? KindOfPath(string path) =>
        path.StartsWith("Sprites/", StringComparison.Ordinal) ? ResourceKind.Sprite
        : path.StartsWith("Audios/", StringComparison.Ordinal) ? ResourceKind.Sound
        : path.StartsWith("MapItemPrefab/", StringComparison.Ordinal) || path.StartsWith("PanelPrefab/", StringComparison.Ordinal) ? ResourceKind.Template
        : null;

    /// <summary>
    /// An id of 0 is looked up like any other, so a caller with an optional field must skip the
    /// unset value itself.
    /// </summary>
    public void Text(string file, int rowId, string field, int textId) =>
        problems.Check(tables.LanguageConfig.GetOrDefault(textId) != null, file, rowId, field, textId, "no languageconfig row");

    public void Resource(string file, int rowId, string field, int resourceId, ResourceKind kind)
    {
        var row = tables.ResourceConfig.GetOrDefault(resourceId);
        if (row == null)
        {
            problems.Add(file, rowId, field, resourceId, "no resourceconfig row");
            // Stops here because the path check below reads the row.
            return;
        }

        // An unknown folder gives null, which equals no kind, so it is reported whatever kind was
        // expected.
        var actual = KindOfPath(row.Path);
        problems.Check(actual == kind, file, rowId, field, resourceId, $"expects a {kind}, path \"{row.Path}\" is {actual?.ToString() ?? "of no known kind"}");
    }

    public void Skill(string file, int rowId, string field, int skillId) =>
        problems.Check(tables.SoldierSkillConfig.GetOrDefault(skillId) != null, file, rowId, field, skillId, "no soldierskillconfig row");

    public void Card(string file, int rowId, string field, int cardId) =>
        problems.Check(tables.CardConfig.GetOrDefault(cardId) != null, file, rowId, field, cardId, "no cardconfig row");

    public void MapItem(string file, int rowId, string field, int mapItemId) =>
        problems.Check(tables.MapItemConfig.GetOrDefault(mapItemId) != null, file, rowId, field, mapItemId, "no mapitemconfig row");

    public void Level(string file, int rowId, string field, int levelId) =>
        problems.Check(tables.LevelConfig.GetOrDefault(levelId) != null, file, rowId, field, levelId, "no levelconfig row");

    public void Weapon(string file, int rowId, string field, int weaponId) =>
        problems.Check(tables.WeaponConfig.GetOrDefault(weaponId) != null, file, rowId, field, weaponId, "no weaponconfig row");

    /// <summary>A unit that can be fielded at <paramref name="level"/>: a map item whose upgrade key has a row there.</summary>
    public void UnitAtLevel(string file, int rowId, string field, int mapItemId, int level)
    {
        // Two lookups: the id finds the map item, then that item's UpgradeKeyId together with the
        // level finds the upgrade row.
        var item = tables.MapItemConfig.GetOrDefault(mapItemId);
        if (item == null)
        {
            problems.Add(file, rowId, field, mapItemId, "no mapitemconfig row");
            return;
        }

        problems.Check(tables.SoldierUpgradeConfig.GetByKeyAndLv(item.UpgradeKeyId, level) != null, file, rowId, field, mapItemId,
            $"no soldierupgradeconfig row for key {item.UpgradeKeyId} at level {level}");
    }

    /// <summary>Anything a reward, price, cost or pool may hand out, by the id ranges of the item kinds.</summary>
    public void Item(string file, int rowId, string field, int itemId)
    {
        // Integer division drops the last five digits: 200100123 / 100000 is 2001, so that case
        // covers 200100000 to 200199999.
        switch (itemId / 100000)
        {
            case 2001:
                var hero = tables.MapItemConfig.GetOrDefault(itemId);
                // The null test comes first so that a missing row is reported, not dereferenced.
                problems.Check(hero != null && MapItemKinds.IsHero(hero) && hero.MinLv == 1, file, rowId, field, itemId,
                    "a granted hero group starts at level 1, so it must be a hero kind with MinLv 1");
                break;
            case 7001:
                Weapon(file, rowId, field, itemId);
                break;
            case 8001:
                Card(file, rowId, field, itemId);
                break;
            // Every other id, 0 and negatives included, must be a package item.
            default:
                problems.Check(tables.PackageItemConfig.GetOrDefault(itemId) != null, file, rowId, field, itemId, "no packageitemconfig row");
                break;
        }
    }

    /// <summary>Each entry is [item id, count, ...] with at least <paramref name="length"/> elements, a known item and a count above 0.</summary>
    public void ItemList(string file, int rowId, string field, List<List<int>> entries, int length = 2, bool countMayBeZero = false)
    {
        foreach (var entry in entries)
        {
            // A short entry is reported and skipped, which keeps the reads of entry[0] and
            // entry[1] in range as long as length is at least 2. With length 4, [id, count,
            // weight] is rejected.
            if (entry.Count < length)
            {
                problems.Add(file, rowId, field, entry, $"an entry needs {length} numbers");
                continue;
            }

            Item(file, rowId, field, entry[0]);
            // Runs whether or not the item was known, so one entry can add two problems.
            problems.Check(entry[1] > 0 || countMayBeZero, file, rowId, field, entry, "count must be above 0");
        }
    }

    /// <summary>
    /// Wraps the flat [item id, count] as a single entry, so an empty price is reported as too
    /// short.
    /// </summary>
    public void Price(string file, int rowId, string field, List<int> price, bool countMayBeZero = false) =>
        ItemList(file, rowId, field, new List<List<int>> { price }, 2, countMayBeZero);
}
