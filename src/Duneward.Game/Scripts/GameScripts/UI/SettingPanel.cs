using Duneward.Engine.Time;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The settings: 60 frames per second, music and sound effects, and the game's version. Closing it saves them.</summary>
public partial class SettingPanel : NormalPanel
{
    public static readonly string VersionPrefix = "version:";

    /// <summary>Shows each stored switch, then binds its handler, so showing a value runs no handler; fills the version.</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        Show(tgl60, SettingSwitch.Frame60, OnClickFrame60);
        Show(bgmSwitch, SettingSwitch.Bgm, OnClickBgm);
        Show(efmSwitch, SettingSwitch.Efm, OnClickEfm);
        if (IsAlive(versionTxt))
        {
            versionTxt.Content = VersionText(Platform.Instance?.versionStr ?? string.Empty);
        }
    }

    /// <summary>The version line: "version:" directly followed by the version.</summary>
    public static string VersionText(string version) => VersionPrefix + version;

    public void OnClickFrame60(bool isOn)
    {
        GameTime.TargetFrameRate = isOn ? SettingSwitch.HighFrameRate : SettingSwitch.LowFrameRate;
        SettingSwitch.Store(GameManager.pData, SettingSwitch.Frame60, isOn);
    }

    public void OnClickBgm(bool isOn)
    {
        SettingSwitch.Store(GameManager.pData, SettingSwitch.Bgm, isOn);
        if (isOn)
        {
            SoundManager.Instance?.PlayMainBgm();
        }
        else
        {
            SoundManager.Instance?.StopBgm();
        }
    }

    // Effect sounds read the switch each time they play.
    public void OnClickEfm(bool isOn) => SettingSwitch.Store(GameManager.pData, SettingSwitch.Efm, isOn);

    /// <summary>Closes, then saves: a player who quits right after changing a switch keeps the change.</summary>
    public override void Close(bool immidiately)
    {
        base.Close(immidiately);
        GameManager.SaveDataJustNow();
    }

    private static void Show(Toggle? toggle, string key, Action<bool> handler)
    {
        if (!IsAlive(toggle))
        {
            return;
        }

        toggle.SetIsOnWithoutNotify(SettingSwitch.IsOn(GameManager.pData, key));
        toggle.AddEvent(handler);
    }
}
