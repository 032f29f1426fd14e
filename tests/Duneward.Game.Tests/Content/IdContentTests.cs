namespace Duneward.Game.Tests.Content;

/// <summary>Every id that a field names exists in its table, and every id the code names by number exists.</summary>
public class IdContentTests
{
    private static readonly cfg.Tables T = ShippedContent.Tables;

    [Fact]
    public void Ids_the_code_names_exist()
    {
        var p = new ContentProblems();
        foreach (int id in CampaignRules.CodeTextIds)
        {
            p.Check(T.LanguageConfig.GetOrDefault(id) != null, "languageconfig", id, "id", id, "text named by the code is missing");
        }

        var refs = new ContentReferences(p);
        foreach (int id in CampaignRules.CodeSpriteIds)
        {
            refs.Resource("resourceconfig", id, "id", id, ResourceKind.Sprite);
        }

        foreach (int id in CampaignRules.CodeSoundIds)
        {
            refs.Resource("resourceconfig", id, "id", id, ResourceKind.Sound);
        }

        foreach (int id in CampaignRules.CodeTemplateIds)
        {
            refs.Resource("resourceconfig", id, "id", id, ResourceKind.Template);
        }

        foreach (int id in CampaignRules.CodeEffectIds.Append(CampaignRules.StartHeroId))
        {
            p.Check(T.MapItemConfig.GetOrDefault(id) != null, "mapitemconfig", id, "id", id, "map item named by the code is missing");
        }

        foreach (int id in new[] { CampaignRules.Coins, CampaignRules.Experience })
        {
            p.Check(T.PackageItemConfig.GetOrDefault(id) != null, "packageitemconfig", id, "id", id, "item named by the code is missing");
        }

        foreach (int id in CampaignRules.ChestIds)
        {
            p.Check(T.ChestConfig.GetOrDefault(id) != null, "chestconfig", id, "id", id, "chest named by the code is missing");
        }

        foreach (int id in CampaignRules.StaticIds)
        {
            var row = T.StaticConfig.GetOrDefault(id);
            p.Check(row != null, "staticconfig", id, "id", id, "static named by the code is missing");
            p.Check(row == null || T.LevelConfig.GetOrDefault(row.IntValue) != null, "staticconfig", id, "IntValue", row?.IntValue, "must be a level id");
        }

        foreach (int id in CampaignRules.BranchPartIds)
        {
            p.Check(T.BranchPartConfig.GetOrDefault(id) != null, "branchpartconfig", id, "id", id, "folder named by the code is missing");
        }

        p.Check(T.LevelConfig.GetOrDefault(CampaignRules.FirstLevelId) != null, "levelconfig", CampaignRules.FirstLevelId, "id", null, "the first level is missing");
        p.AssertNone();
    }

    [Fact]
    public void Map_items_name_existing_texts_resources_skills_and_sounds()
    {
        var p = new ContentProblems();
        var refs = new ContentReferences(p);
        const string f = "mapitemconfig";
        foreach (var m in T.MapItemConfig.DataList)
        {
            refs.Text(f, m.Id, "nameId", m.NameId);
            refs.Text(f, m.Id, "descId", m.DescId);
            refs.Resource(f, m.Id, "AvatarPathId", m.AvatarPathId, ResourceKind.Sprite);
            refs.Resource(f, m.Id, "PrefabPathId", m.PrefabPathId, ResourceKind.Template);
            p.Check(T.MapItemConfig.GetOrDefault(m.OriginMapItemId) != null, f, m.Id, "OriginMapItemId", m.OriginMapItemId, "no mapitemconfig row");
            foreach (int skill in m.SkillListId.TakeWhile(id => id != 0))
            {
                refs.Skill(f, m.Id, "SkillListId", skill);
            }

            foreach (int sound in m.AttackAudioResId)
            {
                refs.Resource(f, m.Id, "AttackAudioResId", sound, ResourceKind.Sound);
            }

            if (!CampaignRules.IsEffect(m))
            {
                p.Check(m.AttackAudioResId.Count > 0, f, m.Id, "AttackAudioResId", m.AttackAudioResId, "a fighting kind needs an attack sound");
                p.Check(m.SkillListId.Count > 0 && m.SkillListId[0] != 0, f, m.Id, "SkillListId", m.SkillListId, "a fighting kind carries at least one skill");
                p.Check(m.Type is >= 0 and <= 5, f, m.Id, "type", m.Type, "a fighting kind needs a soldier type 0 to 5");
                p.Check(m.MoveSpeed > 0, f, m.Id, "MoveSpeed", m.MoveSpeed, "must move");
            }

            if (CampaignRules.IsMonster(m))
            {
                p.Check(T.LevelConfig.GetOrDefault(m.AppearLv) != null, f, m.Id, "AppearLv", m.AppearLv, "a codex monster needs the level id it first appears in");
            }
        }

        p.AssertNone();
    }

    [Fact]
    public void Skills_items_weapons_cards_chests_shop_and_folders_name_existing_texts_and_resources()
    {
        var p = new ContentProblems();
        var r = new ContentReferences(p);
        foreach (var s in T.SoldierSkillConfig.DataList)
        {
            r.Text("soldierskillconfig", s.Id, "NameId", s.NameId);
            r.Text("soldierskillconfig", s.Id, "IntroId", s.IntroId);
            r.Resource("soldierskillconfig", s.Id, "IconResId", s.IconResId, ResourceKind.Sprite);
        }

        foreach (var i in T.PackageItemConfig.DataList)
        {
            r.Text("packageitemconfig", i.Id, "NameId", i.NameId);
            r.Text("packageitemconfig", i.Id, "IntroId", i.IntroId);
            r.Resource("packageitemconfig", i.Id, "IconResId", i.IconResId, ResourceKind.Sprite);
            r.Resource("packageitemconfig", i.Id, "Quality", i.Quality, ResourceKind.Sprite);
        }

        foreach (var w in T.WeaponConfig.DataList)
        {
            r.Text("weaponconfig", w.Id, "nameId", w.NameId);
            r.Text("weaponconfig", w.Id, "descId", w.DescId);
            r.Resource("weaponconfig", w.Id, "PinResId", w.PinResId, ResourceKind.Sprite);
            r.Item("weaponconfig", w.Id, "MaterialPropId", w.MaterialPropId);
        }

        foreach (var c in T.CardConfig.DataList)
        {
            r.Text("cardconfig", c.Id, "NameId", c.NameId);
            r.Resource("cardconfig", c.Id, "ImageId", c.ImageId, ResourceKind.Sprite);
        }

        foreach (var c in T.CardInfoConfig.DataList)
        {
            r.Text("cardinfoconfig", c.Id, "IntroId", c.IntroId);
        }

        foreach (var c in T.ChestConfig.DataList)
        {
            r.Text("chestconfig", c.Id, "NameId", c.NameId);
            r.Text("chestconfig", c.Id, "IntroId", c.IntroId);
            r.Resource("chestconfig", c.Id, "PicResId", c.PicResId, ResourceKind.Sprite);
        }

        foreach (var s in T.ShopItemConfig.DataList)
        {
            r.Text("shopitemconfig", s.Id, "NameId", s.NameId);
            r.Text("shopitemconfig", s.Id, "IntroId", s.IntroId);
            if (s.ShopTyoe == 3)
            {
                r.Resource("shopitemconfig", s.Id, "IconResId", s.IconResId, ResourceKind.Sprite);
            }
        }

        foreach (var b in T.BranchPartConfig.DataList)
        {
            r.Text("branchpartconfig", b.Id, "titleId", b.TitleId);
            r.Text("branchpartconfig", b.Id, "IntroId", b.IntroId);
        }

        foreach (var l in T.LevelConfig.DataList)
        {
            r.Text("levelconfig", l.Id, "NameId", l.NameId);
            r.Resource("levelconfig", l.Id, "MapResId", l.MapResId, ResourceKind.Template);
            r.Resource("levelconfig", l.Id, "NormalMalResId", l.NormalMalResId, ResourceKind.Template);
        }

        p.AssertNone();
    }

    [Fact]
    public void Rewards_prices_costs_and_pools_name_existing_items()
    {
        var p = new ContentProblems();
        var r = new ContentReferences(p);
        foreach (var l in T.LevelConfig.DataList)
        {
            r.ItemList("levelconfig", l.Id, "WinReward", l.WinReward);
            r.ItemList("levelconfig", l.Id, "BranchWinReward", l.BranchWinReward);
        }

        foreach (var u in T.SoldierUpgradeConfig.DataList)
        {
            r.ItemList("soldierupgradeconfig", u.Id, "SoldierToLvNeed", u.SoldierToLvNeed);
        }

        foreach (var c in T.CardInfoConfig.DataList)
        {
            r.ItemList("cardinfoconfig", c.Id, "CardToLvNeed", c.CardToLvNeed);
        }

        foreach (var w in T.WeaponInfoConfig.DataList)
        {
            r.ItemList("weaponinfoconfig", w.Id, "consumeNum", w.ConsumeNum);
        }

        foreach (var s in T.ShopItemConfig.DataList)
        {
            // Chapter gifts are paid with a rewarded video; their price is never charged.
            r.Price("shopitemconfig", s.Id, "PayPrice", s.PayPrice, countMayBeZero: s.ShopTyoe == 3);
            r.ItemList("shopitemconfig", s.Id, "Rewards", s.Rewards);
            p.Check(s.Rewards.Count > 0, "shopitemconfig", s.Id, "Rewards", s.Rewards, "a shop cell shows the first reward");
        }

        foreach (var pool in T.CardPoolConfig.DataList)
        {
            foreach (int card in pool.CardContent.SelectMany(list => list))
            {
                r.Card("cardpoolconfig", pool.Id, "CardContent", card);
            }
        }

        foreach (var c in T.ChestConfig.DataList)
        {
            r.Price("chestconfig", c.Id, "PayPrice", c.PayPrice);
            r.Price("chestconfig", c.Id, "PayPriceOtherWay", c.PayPriceOtherWay);
            r.Price("chestconfig", c.Id, "PayPriceByCoin", c.PayPriceByCoin);
            r.ItemList("chestconfig", c.Id, "RewardsPool", c.RewardsPool, 4);
            r.ItemList("chestconfig", c.Id, "FirstGet", c.FirstGet, 3);
        }

        p.AssertNone();
    }
}
