using System.Globalization;
using Duneward.Engine;

/// <summary>The log lines of level-row look-ups that find nothing.</summary>
internal static class LevelRowMessages
{
    public static void NoCurrentRow(int configId, int level) =>
        Log.Error(string.Format(CultureInfo.InvariantCulture, "配置表没有这个啊操；id={0},lv={1}", configId, level));

    // The message names the level the record is at, not the one that was looked for.
    public static void NoNextRow(int key, int level) =>
        Log.Error(string.Format(CultureInfo.InvariantCulture, "配置这个啊升级lv={0}：", key) + level.ToString(CultureInfo.InvariantCulture));
}
