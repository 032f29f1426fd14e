/*
 * Checks the names, effect ids and kind icons that Const answers, for values it knows and for
 * values it has no entry for. Tests of names open a ModelScope and then install the standard
 * tables, because the texts come from table data; the effect-id tests for known values run without
 * either. The icon test also swaps the static resource loader on ConfigManager and puts it back
 * when done.
 */
using Duneward.Engine;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Game.Tests.Model;

namespace Duneward.Game.Tests.Framework;

public class ConstTests
{
    [Theory]
    [InlineData(0, "常驻：")]
    [InlineData(1, "攻击时：")]
    [InlineData(4, "回合开始：")]
    [InlineData(7, "404")]
    [InlineData(-1, "404")]
    public void skill_case_names_answer_404_for_an_unknown_trigger(int type, string expected)
    {
        using var scope = new ModelScope();
        GameTables.Standard().Install();

        Assert.Equal(expected, Const.GetSkillCaseName(type));
    }

    /// <summary>
    /// Dizzy and Invincible are named enum values without a text, so the enum name follows 404. The
    /// cast value 777 has no enum name and prints as its number, giving 404777.
    /// </summary>
    [Theory]
    [InlineData(BuffType.Burn, "灼烧")]
    [InlineData(BuffType.RandomSimpleBad, "随机减益")]
    [InlineData(BuffType.Dizzy, "404Dizzy")]
    [InlineData(BuffType.Invincible, "404Invincible")]
    [InlineData((BuffType)777, "404777")]
    public void buff_names_answer_404_joined_with_the_value_name(BuffType type, string expected)
    {
        using var scope = new ModelScope();
        GameTables.Standard().Install();

        Assert.Equal(expected, Const.GetBuffName(type));
    }

    [Theory]
    [InlineData(101, "目标")]
    [InlineData(603, "全体友军")]
    [InlineData(999, "404999")]
    public void effect_range_names_answer_404_joined_with_the_number(int code, string expected)
    {
        using var scope = new ModelScope();
        GameTables.Standard().Install();

        Assert.Equal(expected, Const.GetEffectRangeName(code));
    }

    /// <summary>
    /// None is answered with a bare 404, without the value name that GetBuffName joins on.
    /// </summary>
    [Theory]
    [InlineData(ElementCircleType.Fire, "火焰圈")]
    [InlineData(ElementCircleType.Random, "随机圈")]
    [InlineData(ElementCircleType.None, "404")]
    public void element_circle_names(ElementCircleType type, string expected)
    {
        using var scope = new ModelScope();
        GameTables.Standard().Install();

        Assert.Equal(expected, Const.GetElementCircleName(type));
    }

    [Fact]
    public void dialog_labels_come_from_the_language_table()
    {
        using var scope = new ModelScope();
        GameTables.Standard().Install();

        Assert.Equal(("确定", "取消", "提示"), (Const.YesString, Const.NoString, Const.MetionString));
    }

    [Theory]
    [InlineData(BuffType.Burn, 200103101)]
    [InlineData(BuffType.ShieldCare, 200103105)]
    [InlineData(BuffType.Crazy, 200103111)]
    [InlineData(BuffType.Invincible, 200103114)]
    public void buff_effects_by_buff(BuffType type, int expected)
    {
        Assert.Equal(expected, Const.GetBuffFbx(type));
    }

    [Theory]
    [InlineData(DamageType.Near, 200103109)]
    [InlineData(DamageType.FarNormal, 200103109)]
    [InlineData(DamageType.Burn, 200103106)]
    [InlineData(DamageType.Poision, 200103107)]
    [InlineData(DamageType.Bonus, 200103108)]
    public void floating_numbers_by_damage_type(DamageType type, int expected)
    {
        Assert.Equal(expected, Const.GetDamageFbx(type));
    }

    [Fact]
    public void an_effect_without_a_pooled_object_is_logged_as_an_error_and_answers_0()
    {
        using var scope = new ModelScope();

        Assert.Equal(0, Const.GetBuffFbx(BuffType.Dizzy));
        Assert.Equal(0, Const.GetDamageFbx(DamageType.Freezon));

        // The whole log is compared in order, so the buff call must come before the damage call,
        // and any further log entry fails the test.
        Assert.Equal(new[] { (LogLevel.Error, "Dizzy???"), (LogLevel.Error, "Freezon???") }, scope.Logs);
    }

    [Fact]
    public void kind_icons_load_their_resource_and_fall_back_to_the_default_icon()
    {
        using var scope = new ModelScope();
        GameTables.Standard().Install();
        var saved = ConfigManager.LoadAssetResource;
        var loaded = new List<string>();
        // The loader answers a sprite named after the path it was asked for, so the Name checks
        // below show which path Const chose without reading an asset.
        ConfigManager.LoadAssetResource = (path, kind) =>
        {
            loaded.Add(path);
            return new Sprite(path, default, default, default);
        };
        try
        {
            Assert.Equal("Sprites/Kind/archerBg", Const.SoldierTypeBgIcon(SoldierType.Archer)?.Name);
            // Heal is a defined kind and the card type below is a cast number, yet both end at the
            // same default icon.
            Assert.Equal("Sprites/Kind/default", Const.SoldierTypeBgIcon(SoldierType.Heal)?.Name);
            Assert.Equal("Sprites/Kind/default", Const.CardTypeBgIcon((CardType)9)?.Name);
        }
        finally
        {
            // The loader is static, so it would stay replaced for later tests if a failed
            // assertion skipped this line.
            ConfigManager.LoadAssetResource = saved;
        }
    }
}
