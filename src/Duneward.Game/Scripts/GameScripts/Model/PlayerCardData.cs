using Duneward.Engine.Rendering.Sprites;

/// <summary>An owned card: its card-table id, its level and the weight points the player put on it.</summary>
public class PlayerCardData
{
    public int CardConfigId;
    public int CardLv = 1;
    public int CustomPower;

    private cfg.CardInfoConfigData? _infoConfig;

    public PlayerCardData()
    {
    }

    public PlayerCardData(int configId)
    {
        CardConfigId = configId;
    }

    public cfg.CardConfigData CardConfig => ConfigManager.m_tables.CardConfig.Get(CardConfigId);

    public string CardName => ConfigManager.GetLanguage(CardConfig.NameId);

    /// <summary>The current level's description; empty when the level has no row.</summary>
    public string CardIntro => InfoConfig is { } info ? ConfigManager.GetLanguage(info.IntroId) : string.Empty;

    public Sprite? Img => SpriteLookup.Load(CardConfig.ImageId);

    public CardType GetCardType => (CardType)CardConfig.CardType;

    /// <summary>
    /// The card-level row of the current level, cached while the level stays. A level without a row answers none
    /// (logged) rather than an earlier level's row: the card would otherwise act differently before and after a reload.
    /// </summary>
    public cfg.CardInfoConfigData? InfoConfig
    {
        get
        {
            if (_infoConfig == null || _infoConfig.Lv != CardLv)
            {
                _infoConfig = ConfigManager.m_tables.CardInfoConfig.GetByCardAndLv(CardConfigId, CardLv);
            }

            if (_infoConfig == null)
            {
                LevelRowMessages.NoCurrentRow(CardConfigId, CardLv);
            }

            return _infoConfig;
        }
    }

    public cfg.CardInfoConfigData? upgradeConfig
    {
        get
        {
            var row = ConfigManager.m_tables.CardInfoConfig.GetByCardAndLv(CardConfigId, CardLv + 1);
            if (row == null)
            {
                LevelRowMessages.NoNextRow(CardConfigId, CardLv);
            }

            return row;
        }
    }

    public bool CanUpgrade => CardLv < CardConfig.MaxLv;

    public bool IsMaxLv => CardLv >= CardConfig.MaxLv;

    /// <summary>Whether the next level can be reached and its cost is held.</summary>
    public bool EnoughUp
    {
        get
        {
            if (IsMaxLv || upgradeConfig is not { } next)
            {
                return false;
            }

            return GameManager.pData.IsEnoughPackageItem(RewardData.FromPairs(next.CardToLvNeed));
        }
    }

    public int OriginWeightValue => CardConfig.ShowPower;

    public int TotalWeightValue => CardConfig.ShowPower + CustomPower;

    public void DoUpgrade()
    {
        if (CanUpgrade)
        {
            CardLv++;
        }
    }

    /// <summary>
    /// Pays the next level's cost and raises the level by one; false, with nothing spent, when the card is at its top
    /// level, the next level has no row or its cost (summed per item) is not held.
    /// </summary>
    public bool TryUpgrade()
    {
        if (IsMaxLv || upgradeConfig is not { } next || !GameManager.pData.TryUsePackageItem(RewardData.FromPairs(next.CardToLvNeed)))
        {
            return false;
        }

        CardLv++;
        return true;
    }

    /// <summary>Raises the level by one once the cost has been paid, when the table has a row at a higher level.</summary>
    public void ExecuteUpdate()
    {
        int highest = 1;
        foreach (var row in ConfigManager.m_tables.CardInfoConfig.GetAllOfCard(CardConfigId))
        {
            highest = Math.Max(highest, row.Lv);
        }

        if (highest >= CardLv + 1)
        {
            CardLv++;
        }
    }

    public void AddPower() => CustomPower++;

    public void ResetPower() => CustomPower = 0;

    /// <summary>The description of every level of the card, in table order.</summary>
    public List<(int Lv, string Text)> GetSkillStringList() =>
        ConfigManager.m_tables.CardInfoConfig.GetAllOfCard(CardConfigId).ConvertAll(row => (row.Lv, ConfigManager.GetLanguage(row.IntroId)));
}
