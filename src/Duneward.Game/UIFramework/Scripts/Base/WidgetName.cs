namespace Kestrel.UiFramework;

/// <summary>The sub-views; a value's name is its layout template's name under "PanelPrefab/Widget/" and the name of its class.</summary>
public enum WidgetName
{
    ShopWidget = 1001,
    HeroWidget = 1002,
    MainPanelMainWidget = 1003,
    ChallengeWidget = 1004,
    BagWidget = 1005,
    HeroListWidget = 2001,
    BagPropWidget = 3001,
    CardListWidget = 3002,
    WeaponListWidget = 3003,
}
