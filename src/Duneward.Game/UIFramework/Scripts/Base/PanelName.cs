namespace Kestrel.UiFramework;

/// <summary>The screens; a value's name is its layout template's name under "PanelPrefab/".</summary>
public enum PanelName
{
    MainPanel = 1,
    StartPanel = 2004,
    PreBattlePanel = 3001,
    ChatPanel = 5001,
    BattleEndPanel = 6001,
    BattlePanel = 6002,
    BattleRoundArrangePanel = 6003,
    BattleRoundPanel = 8003,
    BattlePausePanel = 8004,
    BattleNewMonsterPanel = 8006,
}
