/// <summary>
/// The three switches of the settings screen as the save record keeps them ("frame60", "bgm", "efm"), read one way by
/// everything that reads them: the settings screen, the sound service and start-up.
/// </summary>
public static class SettingSwitch
{
    public const string Frame60 = "frame60";
    public const string Bgm = "bgm";
    public const string Efm = "efm";

    /// <summary>The frame rate of the 60-frames switch on and off.</summary>
    public const int HighFrameRate = 60;
    public const int LowFrameRate = 30;

    /// <summary>Every switch key, in the order the settings screen shows them.</summary>
    public static readonly string[] Keys = { Frame60, Bgm, Efm };

    /// <summary>
    /// Whether the switch is on: only a stored 0 switches it off. A record without the entry (written before the
    /// setting existed, or by hand) or with another number counts as on, so the screen shows what the sound does.
    /// </summary>
    public static bool IsOn(PlayerData? record, string key)
    {
        if (record?.StringKeyPair?.Exists(p => p.Key == key) != true)
        {
            return true;
        }

        return record.GetStringIntPairKeyValue(key) != 0;
    }

    /// <summary>Stores the switch as 1 (on) or 0 (off).</summary>
    public static void Store(PlayerData record, string key, bool on) => record.SetStringIntDic(key, on ? 1 : 0);

    /// <summary>Rewrites every switch of <paramref name="record"/> as the 1 or 0 it reads as.</summary>
    public static void Normalise(PlayerData record)
    {
        foreach (string key in Keys)
        {
            Store(record, key, IsOn(record, key));
        }
    }

    /// <summary>The frame rate the record's 60-frames switch asks for.</summary>
    public static int FrameRateOf(PlayerData? record) => IsOn(record, Frame60) ? HighFrameRate : LowFrameRate;
}
