namespace Duneward.Game.TableCheck;

/// <summary>
/// Every reference between table rows: each id a field names exists in its table, of the kind the field needs. Start-up
/// runs it over the tables it loaded, and the content check over the shipped ones, so a modder's broken row stops the
/// game with its file, row id and field instead of failing somewhere later.
/// </summary>
public static class TableReferenceRules
{
    /// <summary>The table files in load order, each of which must hold at least one row.</summary>
    public static IEnumerable<(string File, int Rows)> RowCounts(cfg.Tables t) => new (string, int)[]
    {
        ("languageconfig", t.LanguageConfig.DataList.Count), ("resourceconfig", t.ResourceConfig.DataList.Count),
        ("mapitemconfig", t.MapItemConfig.DataList.Count), ("soldierskillconfig", t.SoldierSkillConfig.DataList.Count),
        ("packageitemconfig", t.PackageItemConfig.DataList.Count), ("soldierupgradeconfig", t.SoldierUpgradeConfig.DataList.Count),
        ("levelconfig", t.LevelConfig.DataList.Count), ("shopitemconfig", t.ShopItemConfig.DataList.Count),
        ("staticconfig", t.StaticConfig.DataList.Count), ("weaponconfig", t.WeaponConfig.DataList.Count),
        ("cardconfig", t.CardConfig.DataList.Count), ("chestconfig", t.ChestConfig.DataList.Count),
        ("cardpoolconfig", t.CardPoolConfig.DataList.Count), ("offlineexpconfig", t.OfflineExpConfig.DataList.Count),
        ("cardinfoconfig", t.CardInfoConfig.DataList.Count), ("weaponinfoconfig", t.WeaponInfoConfig.DataList.Count),
        ("branchpartconfig", t.BranchPartConfig.DataList.Count),
    };

    /// <summary>Every broken reference of <paramref name="tables"/>, and every table without rows.</summary>
    public static TableProblems Check(cfg.Tables tables)
    {
        var problems = new TableProblems();
        foreach (var (file, rows) in RowCounts(tables))
        {
            // Every table is looked up by the game; one without rows only fails later, far from its cause.
            problems.Check(rows > 0, file, 0, "rows", rows, "the table has no rows");
        }

        var r = new TableReferences(tables, problems);
        MapItems(tables, r);
        Upgrades(tables, problems, r);
        Texts(tables, r);
        Levels(tables, r);
        Rewards(tables, r);
        CardsAndWeapons(tables, r);
        ShopPrizes(tables, problems);
        Challenges(tables, problems, r);
        return problems;
    }

    private static void MapItems(cfg.Tables t, TableReferences r)
    {
        const string f = "mapitemconfig";
        foreach (var m in t.MapItemConfig.DataList)
        {
            r.Text(f, m.Id, "nameId", m.NameId);
            r.Text(f, m.Id, "descId", m.DescId);
            r.Resource(f, m.Id, "AvatarPathId", m.AvatarPathId, ResourceKind.Sprite);
            r.Resource(f, m.Id, "PrefabPathId", m.PrefabPathId, ResourceKind.Template);
            r.MapItem(f, m.Id, "OriginMapItemId", m.OriginMapItemId);
            foreach (int skill in m.SkillListId.TakeWhile(id => id != 0))
            {
                r.Skill(f, m.Id, "SkillListId", skill);
            }

            foreach (int sound in m.AttackAudioResId)
            {
                r.Resource(f, m.Id, "AttackAudioResId", sound, ResourceKind.Sound);
            }

            if (MapItemKinds.IsMonster(m))
            {
                r.Level(f, m.Id, "AppearLv", m.AppearLv);
            }
        }
    }

    private static void Upgrades(cfg.Tables t, TableProblems p, TableReferences r)
    {
        // A fighting kind reads its stats from the upgrade row of its level, at every level it can reach.
        foreach (var m in t.MapItemConfig.DataList.Where(m => !MapItemKinds.IsEffect(m)))
        {
            var missing = Enumerable.Range(m.MinLv, Math.Max(0, m.MaxLv - m.MinLv + 1))
                .Where(lv => t.SoldierUpgradeConfig.GetByKeyAndLv(m.UpgradeKeyId, lv) == null)
                .ToList();
            p.Check(missing.Count == 0, "mapitemconfig", m.Id, "UpgradeKeyId", m.UpgradeKeyId, "no soldierupgradeconfig row at levels " + string.Join(",", missing));
        }

        foreach (var u in t.SoldierUpgradeConfig.DataList)
        {
            foreach (int target in u.ChangeList)
            {
                r.MapItem("soldierupgradeconfig", u.Id, "ChangeList", target);
            }
        }
    }

    private static void Texts(cfg.Tables t, TableReferences r)
    {
        foreach (var s in t.SoldierSkillConfig.DataList)
        {
            r.Text("soldierskillconfig", s.Id, "NameId", s.NameId);
            r.Text("soldierskillconfig", s.Id, "IntroId", s.IntroId);
            r.Resource("soldierskillconfig", s.Id, "IconResId", s.IconResId, ResourceKind.Sprite);
        }

        foreach (var i in t.PackageItemConfig.DataList)
        {
            r.Text("packageitemconfig", i.Id, "NameId", i.NameId);
            r.Text("packageitemconfig", i.Id, "IntroId", i.IntroId);
            r.Resource("packageitemconfig", i.Id, "IconResId", i.IconResId, ResourceKind.Sprite);
            r.Resource("packageitemconfig", i.Id, "Quality", i.Quality, ResourceKind.Sprite);
        }

        foreach (var w in t.WeaponConfig.DataList)
        {
            r.Text("weaponconfig", w.Id, "nameId", w.NameId);
            r.Text("weaponconfig", w.Id, "descId", w.DescId);
            r.Resource("weaponconfig", w.Id, "PinResId", w.PinResId, ResourceKind.Sprite);
            r.Item("weaponconfig", w.Id, "MaterialPropId", w.MaterialPropId);
        }

        foreach (var c in t.CardConfig.DataList)
        {
            r.Text("cardconfig", c.Id, "NameId", c.NameId);
            r.Resource("cardconfig", c.Id, "ImageId", c.ImageId, ResourceKind.Sprite);
        }

        foreach (var c in t.CardInfoConfig.DataList)
        {
            r.Text("cardinfoconfig", c.Id, "IntroId", c.IntroId);
        }

        foreach (var c in t.ChestConfig.DataList)
        {
            r.Text("chestconfig", c.Id, "NameId", c.NameId);
            r.Text("chestconfig", c.Id, "IntroId", c.IntroId);
            r.Resource("chestconfig", c.Id, "PicResId", c.PicResId, ResourceKind.Sprite);
        }

        foreach (var s in t.ShopItemConfig.DataList)
        {
            r.Text("shopitemconfig", s.Id, "NameId", s.NameId);
            r.Text("shopitemconfig", s.Id, "IntroId", s.IntroId);
            if (s.ShopTyoe == 3)
            {
                r.Resource("shopitemconfig", s.Id, "IconResId", s.IconResId, ResourceKind.Sprite);
            }
        }

        foreach (var b in t.BranchPartConfig.DataList)
        {
            r.Text("branchpartconfig", b.Id, "titleId", b.TitleId);
            r.Text("branchpartconfig", b.Id, "IntroId", b.IntroId);
        }
    }

    private static void Levels(cfg.Tables t, TableReferences r)
    {
        const string f = "levelconfig";
        foreach (var l in t.LevelConfig.DataList)
        {
            r.Text(f, l.Id, "NameId", l.NameId);
            r.Resource(f, l.Id, "MapResId", l.MapResId, ResourceKind.Template);
            r.Resource(f, l.Id, "NormalMalResId", l.NormalMalResId, ResourceKind.Template);
            if (l.NextLevelId != -1)
            {
                r.Level(f, l.Id, "NextLevelId", l.NextLevelId);
            }

            foreach (var e in l.EnemyInfo.Where(e => e.Count >= 3))
            {
                r.UnitAtLevel(f, l.Id, "EnemyInfo", e[0], e[2]);
            }

            foreach (var c in l.SpecificalCardPool.Where(c => c.Count >= 1))
            {
                r.Card(f, l.Id, "SpecificalCardPool", c[0]);
            }
        }

        foreach (var s in t.StaticConfig.DataList)
        {
            // Every tuning constant names the level from which its feature opens.
            r.Level("staticconfig", s.Id, "IntValue", s.IntValue);
        }
    }

    private static void Rewards(cfg.Tables t, TableReferences r)
    {
        foreach (var l in t.LevelConfig.DataList)
        {
            r.ItemList("levelconfig", l.Id, "WinReward", l.WinReward);
            r.ItemList("levelconfig", l.Id, "BranchWinReward", l.BranchWinReward);
        }

        foreach (var u in t.SoldierUpgradeConfig.DataList)
        {
            r.ItemList("soldierupgradeconfig", u.Id, "SoldierToLvNeed", u.SoldierToLvNeed);
        }

        foreach (var c in t.CardInfoConfig.DataList)
        {
            r.ItemList("cardinfoconfig", c.Id, "CardToLvNeed", c.CardToLvNeed);
        }

        foreach (var w in t.WeaponInfoConfig.DataList)
        {
            r.ItemList("weaponinfoconfig", w.Id, "consumeNum", w.ConsumeNum);
        }

        foreach (var s in t.ShopItemConfig.DataList)
        {
            // Chapter gifts are paid with a rewarded video; their price is never charged.
            r.Price("shopitemconfig", s.Id, "PayPrice", s.PayPrice, countMayBeZero: s.ShopTyoe == 3);
            r.ItemList("shopitemconfig", s.Id, "Rewards", s.Rewards);
        }

        foreach (var c in t.ChestConfig.DataList)
        {
            r.Price("chestconfig", c.Id, "PayPrice", c.PayPrice);
            r.Price("chestconfig", c.Id, "PayPriceOtherWay", c.PayPriceOtherWay);
            r.Price("chestconfig", c.Id, "PayPriceByCoin", c.PayPriceByCoin);
            r.ItemList("chestconfig", c.Id, "RewardsPool", c.RewardsPool, 4);
            r.ItemList("chestconfig", c.Id, "FirstGet", c.FirstGet, 3);
        }
    }

    private static void Challenges(cfg.Tables t, TableProblems p, TableReferences r)
    {
        // The challenge tab reads these rows by their fixed ids; a missing one would leave it half built.
        foreach (var (folder, gate) in ChallengeWidget.Folders)
        {
            p.Check(t.BranchPartConfig.GetOrDefault(folder) != null, "branchpartconfig", folder, "id", folder, "the challenge tab's folder row is missing");
            p.Check(t.StaticConfig.GetOrDefault(gate) != null, "staticconfig", gate, "id", gate, "the challenge tab's folder gate is missing");
        }

        foreach (int text in new[] { levelRedoItem.ReplayTitleTextId, levelRedoItem.ReplayContentTextId, levelRedoItem.ConfirmTextId, levelRedoItem.CancelTextId })
        {
            r.Text("languageconfig", text, "id", text);
        }

        foreach (var l in t.LevelConfig.DataList.Where(l => l.Type != 0))
        {
            // A branch level opens once the main level of its number is passed.
            r.Level("levelconfig", l.Id, "BranchLvLimit", LevelGate.LevelIdOf(l.BranchLvLimit));
        }
    }

    private static void CardsAndWeapons(cfg.Tables t, TableReferences r)
    {
        foreach (var pool in t.CardPoolConfig.DataList)
        {
            foreach (int card in pool.CardContent.SelectMany(list => list))
            {
                r.Card("cardpoolconfig", pool.Id, "CardContent", card);
            }
        }

        foreach (var c in t.CardInfoConfig.DataList)
        {
            r.Card("cardinfoconfig", c.Id, "MainCardId", c.MainCardId);
            if (c.SpwanSoldierId > 0)
            {
                r.UnitAtLevel("cardinfoconfig", c.Id, "SpwanSoldierId", c.SpwanSoldierId, c.SpwanSoldierLevel);
            }
        }

        foreach (var w in t.WeaponInfoConfig.DataList)
        {
            r.Weapon("weaponinfoconfig", w.Id, "EquipmentId", w.EquipmentId);
            if (w.SkillId != 0)
            {
                r.Skill("weaponinfoconfig", w.Id, "SkillId", w.SkillId);
            }
        }
    }

    private static void ShopPrizes(cfg.Tables t, TableProblems p)
    {
        // A hero group, a weapon or a card is granted once per entry whatever its count, so a count other than 1 would
        // show the player more than the grant gives.
        foreach (var c in t.ChestConfig.DataList)
        {
            OnceEach(p, "chestconfig", c.Id, "RewardsPool", c.RewardsPool);
            OnceEach(p, "chestconfig", c.Id, "FirstGet", c.FirstGet);
        }

        foreach (var s in t.ShopItemConfig.DataList)
        {
            OnceEach(p, "shopitemconfig", s.Id, "Rewards", s.Rewards);
        }

        // The chapter gifts are claimed in the order of their level limits, one per limit: a second gift of the same
        // limit would count as claimed with the first.
        foreach (var twin in t.ShopItemConfig.DataList.Where(s => s.ShopTyoe == 3).GroupBy(s => s.MainLevelLimit).Where(g => g.Count() > 1))
        {
            foreach (var s in twin.Skip(1))
            {
                p.Add("shopitemconfig", s.Id, "MainLevelLimit", s.MainLevelLimit, "another chapter gift has the same level limit");
            }
        }
    }

    private static void OnceEach(TableProblems p, string file, int rowId, string field, List<List<int>> entries)
    {
        foreach (var entry in entries.Where(e => e.Count >= 2 && ItemIdRange.TypeOf(e[0]) != RewardDataType.PackageItem))
        {
            p.Check(entry[1] == 1, file, rowId, field, entry, "a hero group, weapon or card is granted once: its count must be 1");
        }
    }
}
