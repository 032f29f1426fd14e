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
    /// The card-level row of the current level, cached. A level without a row keeps serving the row cached for an
    /// earlier level, so a gap in the table does not strip a card of its effects within a run.
    /// </summary>
    public cfg.CardInfoConfigData? InfoConfig
    {
        get
        {
            if (_infoConfig == null || _infoConfig.Lv != CardLv)
            {
                var row = ConfigManager.m_tables.CardInfoConfig.GetByCardAndLv(CardConfigId, CardLv);
                if (row != null)
                {
                    _infoConfig = row;
                }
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
