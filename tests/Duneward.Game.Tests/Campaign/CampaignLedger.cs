using System.Globalization;
using Duneward.Engine.Rendering.Sprites;

namespace Duneward.Game.Tests.Campaign;

/// <summary>
/// What the player should hold, kept from what the screens showed alone: the result screen's reward cells, the cost
/// cells of every level-up and class change that was paid, and the hero's name and level before and after. Items are
/// told apart by the picture a cell shows. <see cref="Differences"/> compares it with a save record.
/// </summary>
internal sealed class CampaignLedger
{
    private readonly Dictionary<string, List<int>> byPicture = new();

    public CampaignLedger(cfg.Tables tables)
    {
        Tables = tables;
        foreach (var item in tables.PackageItemConfig.DataList)
        {
            Remember(new RewardData(item.Id, 1).Img, item.Id);
        }

        foreach (var kind in tables.MapItemConfig.DataList)
        {
            Remember(new RewardData(kind.Id, 1).Img, kind.Id);
        }

        foreach (var weapon in tables.WeaponConfig.DataList)
        {
            Remember(new RewardData(weapon.Id, 1).Img, weapon.Id);
        }
    }

    public cfg.Tables Tables { get; }

    /// <summary>Stacked items by id.</summary>
    public Dictionary<int, long> Items { get; } = new();

    /// <summary>Hero groups as (kind, level).</summary>
    public List<(int Kind, int Level)> Heroes { get; } = new();

    /// <summary>Weapons as (table id, level).</summary>
    public List<(int Id, int Level)> Weapons { get; } = new();

    /// <summary>The weapons heroes wear, by table id.</summary>
    public List<int> Worn { get; } = new();

    /// <summary>Card levels raised by the screens, by card id; every other card is at level 1.</summary>
    public Dictionary<int, int> CardLevels { get; } = new();

    /// <summary>The main level the player stands at.</summary>
    public int LevelId { get; set; }

    /// <summary>Every entry, in order, for the report of a mismatch.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>The item a cell's picture shows; fails when no item or more than one item of <paramref name="among"/> has that picture.</summary>
    public int ItemOf(Sprite? picture, Func<int, bool>? among = null)
    {
        if (picture == null || !byPicture.TryGetValue(Key(picture), out var ids))
        {
            throw new InvalidOperationException("a cell shows a picture no item has: " + (picture?.Name ?? "none"));
        }

        var candidates = ids.Where(id => among?.Invoke(id) ?? true).Distinct().ToList();
        if (candidates.Count != 1)
        {
            throw new InvalidOperationException($"the picture {picture.Name} is shared by {string.Join(",", candidates)}: the screen does not tell them apart");
        }

        return candidates[0];
    }

    /// <summary>The hero kind whose name a screen shows.</summary>
    public int KindNamed(string name)
    {
        var kinds = Tables.MapItemConfig.DataList.Where(k => ConfigManager.GetLanguage(k.NameId) == name).Select(k => k.Id).ToList();
        return kinds.Count == 1 ? kinds[0] : throw new InvalidOperationException($"the name {name} is borne by {kinds.Count} kinds");
    }

    /// <summary>The weapon whose name a screen shows.</summary>
    public int WeaponNamed(string name)
    {
        var weapons = Tables.WeaponConfig.DataList.Where(w => ConfigManager.GetLanguage(w.NameId) == name).Select(w => w.Id).ToList();
        return weapons.Count == 1 ? weapons[0] : throw new InvalidOperationException($"the name {name} is borne by {weapons.Count} weapons");
    }

    /// <summary>A hero (<paramref name="kind"/>, <paramref name="level"/>) put on an owned weapon nobody wore.</summary>
    public void Wear(int kind, int level, int weapon)
    {
        if (Weapons.Count(w => w.Id == weapon) <= Worn.Count(w => w == weapon))
        {
            throw new InvalidOperationException(FormattableString.Invariant($"{kind}@{level} put on {weapon}, of which the ledger holds no free one"));
        }

        Worn.Add(weapon);
        Lines.Add(FormattableString.Invariant($"{kind}@{level} wears {weapon}"));
    }

    /// <summary>A weapon went from level <paramref name="level"/> to <paramref name="newLevel"/>.</summary>
    public void UpgradeWeapon(int weapon, int level, int newLevel, string why)
    {
        int at = Weapons.IndexOf((weapon, level));
        if (at < 0)
        {
            throw new InvalidOperationException(FormattableString.Invariant($"{why}: no weapon {weapon}@{level} in the ledger ({Show(Weapons)})"));
        }

        Weapons[at] = (weapon, newLevel);
        Lines.Add(FormattableString.Invariant($"{why}: {weapon}@{level} -> {newLevel}"));
    }

    /// <summary>The card whose name a screen shows.</summary>
    public int CardNamed(string name)
    {
        var cards = Tables.CardConfig.DataList.Where(c => ConfigManager.GetLanguage(c.NameId) == name).Select(c => c.Id).ToList();
        return cards.Count == 1 ? cards[0] : throw new InvalidOperationException($"the name {name} is borne by {cards.Count} cards");
    }

    /// <summary>A card went from level <paramref name="level"/> to <paramref name="newLevel"/>.</summary>
    public void UpgradeCard(int card, int level, int newLevel, string why)
    {
        int now = CardLevels.GetValueOrDefault(card, 1);
        if (now != level)
        {
            throw new InvalidOperationException(FormattableString.Invariant($"{why}: card {card} shown at {level}, the ledger has it at {now}"));
        }

        CardLevels[card] = newLevel;
        Lines.Add(FormattableString.Invariant($"{why}: card {card}@{level} -> {newLevel}"));
    }

    /// <summary>A worn weapon came off (the screen said so).</summary>
    public void TakeOff(int weapon, string why)
    {
        if (!Worn.Remove(weapon))
        {
            throw new InvalidOperationException(FormattableString.Invariant($"{why}: {weapon} came off, but the ledger has nobody wearing it"));
        }

        Lines.Add(FormattableString.Invariant($"{why}: {weapon} off"));
    }

    /// <summary>A grant as a reward cell shows it: a hero group at level 1, a weapon, or a count of a stacked item.</summary>
    public void Grant(int itemId, int count, string why)
    {
        switch (ItemIdRange.TypeOf(itemId))
        {
            case RewardDataType.MapItem:
                Heroes.Add((itemId, 1));
                break;
            case RewardDataType.Weapon:
                Weapons.Add((itemId, 1));
                break;
            case RewardDataType.Card:
                throw new InvalidOperationException("a card reward is not kept by the ledger yet: " + itemId.ToString(CultureInfo.InvariantCulture));
            default:
                Items[itemId] = Items.GetValueOrDefault(itemId) + count;
                break;
        }

        Lines.Add(FormattableString.Invariant($"{why}: +{count} {itemId}"));
    }

    /// <summary>A payment of <paramref name="count"/> of stacked item <paramref name="itemId"/>.</summary>
    public void Spend(int itemId, int count, string why)
    {
        long held = Items.GetValueOrDefault(itemId);
        if (held < count)
        {
            throw new InvalidOperationException(FormattableString.Invariant($"{why}: paid {count} of {itemId} while the ledger holds {held}"));
        }

        Items[itemId] = held - count;
        Lines.Add(FormattableString.Invariant($"{why}: -{count} {itemId}"));
    }

    /// <summary>A hero group went from (<paramref name="kind"/>, <paramref name="level"/>) to (<paramref name="newKind"/>, <paramref name="newLevel"/>).</summary>
    public void Change(int kind, int level, int newKind, int newLevel, string why)
    {
        int at = Heroes.IndexOf((kind, level));
        if (at < 0)
        {
            throw new InvalidOperationException(FormattableString.Invariant($"{why}: no hero {kind}@{level} in the ledger ({Show(Heroes)})"));
        }

        Heroes[at] = (newKind, newLevel);
        Lines.Add(FormattableString.Invariant($"{why}: {kind}@{level} -> {newKind}@{newLevel}"));
    }

    /// <summary>Every way <paramref name="save"/> differs from the ledger; empty when they agree.</summary>
    public List<string> Differences(PlayerData save)
    {
        var found = new List<string>();
        if (save.CurrentLevelId != LevelId)
        {
            found.Add(FormattableString.Invariant($"level: saved {save.CurrentLevelId}, ledger {LevelId}"));
        }

        foreach (int id in Items.Keys.Union(save.PlayerPackageData.Select(p => p.PackageConfigId)).Order())
        {
            long saved = save.PlayerPackageData.Where(p => p.PackageConfigId == id).Sum(p => (long)p.Count);
            if (saved != Items.GetValueOrDefault(id))
            {
                found.Add(FormattableString.Invariant($"item {id}: saved {saved}, ledger {Items.GetValueOrDefault(id)}"));
            }
        }

        var savedHeroes = save.PlayerSoldierList.Select(g => (g.MapItemId, g.Level)).ToList();
        if (Show(savedHeroes) != Show(Heroes))
        {
            found.Add($"heroes: saved {Show(savedHeroes)}, ledger {Show(Heroes)}");
        }

        var savedWeapons = save.PlayerWeapons.Select(w => (w.WeaponConfigId, w.WeaponLv)).Order().ToList();
        if (!savedWeapons.SequenceEqual(Weapons.Order()))
        {
            found.Add($"weapons: saved {Show(savedWeapons)}, ledger {Show(Weapons)}");
        }

        foreach (var card in save.PlayerCards.Where(c => c.CardLv != CardLevels.GetValueOrDefault(c.CardConfigId, 1)))
        {
            found.Add(FormattableString.Invariant($"card {card.CardConfigId}: saved level {card.CardLv}, ledger {CardLevels.GetValueOrDefault(card.CardConfigId, 1)}"));
        }

        var savedWorn = save.PlayerSoldierList.Where(g => g.WeaponObjId > 0)
            .Select(g => save.PlayerWeapons.Find(w => w.objId == g.WeaponObjId)?.WeaponConfigId ?? -1).Order().ToList();
        if (!savedWorn.SequenceEqual(Worn.Order()))
        {
            found.Add($"worn weapons: saved {string.Join(",", savedWorn)}, ledger {string.Join(",", Worn.Order())}");
        }

        return found;
    }

    private static string Show(IEnumerable<(int Kind, int Level)> heroes) =>
        string.Join(" ", heroes.Order().Select(h => FormattableString.Invariant($"{h.Kind}@{h.Level}")));

    private static string Key(Sprite sprite) => sprite.Name + "#" + sprite.Texture.Id.ToString(CultureInfo.InvariantCulture);

    private void Remember(Sprite? picture, int id)
    {
        if (picture == null)
        {
            return;
        }

        if (!byPicture.TryGetValue(Key(picture), out var ids))
        {
            byPicture[Key(picture)] = ids = new List<int>();
        }

        ids.Add(id);
    }
}
