using System.Collections;
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Kestrel.UiFramework;

/// <summary>Tutorial hints.</summary>
public static partial class UIManager
{
    /// <summary>Points the hint overlay at <paramref name="target"/> with a caption; false when there was nothing to point at (the overlay is then closed).</summary>
    public static bool ShowGuildClick(Node? target, string content) =>
        OpenPanelGo(PanelName.GuildPanel, null, null, true) is GuildPanel guild && guild.ShowBtn(target, content);

    /// <summary>Shows the hand sliding from element <paramref name="from"/> to element <paramref name="to"/> with a caption.</summary>
    public static bool ShowGuildMove(Node? from, Node? to, string content) =>
        OpenPanelGo(PanelName.GuildPanel, null, null, true) is GuildPanel guild && guild.ShowMoveGuild(from, to, content);

    /// <summary>Shows the hand sliding between two world points with a caption.</summary>
    public static bool ShowGuildMove(Vector3 from, Vector3 to, string content) =>
        OpenPanelGo(PanelName.GuildPanel, null, null, true) is GuildPanel guild && guild.ShowMoveGuild(from, to, content);

    /// <summary>
    /// One frame later, points at <paramref name="target"/> and records <paramref name="missionKey"/>; a hint that
    /// cannot be shown records nothing, so it is offered again next time.
    /// </summary>
    internal static IEnumerator ShowGuildOnce(Node? target, MissionKeyEnum missionKey, string content)
    {
        yield return Wait.NextFrame;
        if (ShowGuildClick(target, content))
        {
            GameManager.pData?.AddMissionKey(missionKey);
        }
    }
}
