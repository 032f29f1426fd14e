using Assets.Scripts;
using Duneward.Engine;
using Duneward.Engine.Content;
using Duneward.Engine.Core;
using Kestrel.UiFramework;

/// <summary>Entry of scene "Main" (the hub): red dots, the hub screen, the camp map, the first-entry dialogue and the hub music.</summary>
public sealed class GameStart : Behaviour
{
    public const int FirstEnterChatId = 101;

    /// <summary>Builds the camp map of the scene.</summary>
    internal static Action BuildCampMap = BuildCamp;

    /// <summary>Plays one of the hub tracks through the sound manager of the run.</summary>
    internal static Action PlayMainBgm = PlayHubTrack;

    /// <summary>Puts both seams back (tests, between runs).</summary>
    internal static void ResetStatics()
    {
        BuildCampMap = BuildCamp;
        PlayMainBgm = PlayHubTrack;
    }

    private static void BuildCamp()
    {
        if (EngineObject.IsAlive(MainMapManager.Instance))
        {
            MainMapManager.Instance.Init();
        }
        else
        {
            Log.Warning("场景没有营地地图");
        }
    }

    private static void PlayHubTrack() => SoundManager.Instance?.PlayMainBgm();

    protected override void Start()
    {
        RedDotManager.OnCreate();
        if (!HasRecord)
        {
            GameManager.Init();
        }

        if (GameManager.TableLoadFailure != null)
        {
            Log.Error("游戏数据加载失败，不进入主界面：" + GameManager.TableLoadFailure.File);
            return;
        }

        UIManager.OpenPanelGo(PanelName.MainPanel, null, null, true);
        StartupSteps.Finished("hub screen");
        BuildCampMap();
        StartupSteps.Finished("camp map");
        if (!GameManager.pData.GetMission(MissionKeyEnum.FirstEnterGame))
        {
            ShowFirstEnterChat();
            StartupSteps.Finished("first-entry dialogue");
        }

        PlayMainBgm();
        StartupSteps.Finished("hub music");
    }

    private static void ShowFirstEnterChat()
    {
        // The dialogue screen closes without its finish action when the dialogue file is missing; the flag would
        // then never be set and the go-button hint never shown, so a missing dialogue counts as finished here.
        if (!Resources.Exists(ChatPath(FirstEnterChatId)))
        {
            Log.Error("无法加载文件: chat" + FirstEnterChatId + ".json");
            OnFirstEnterChatFinished();
            return;
        }

        UIManager.ShowChat(FirstEnterChatId, OnFirstEnterChatFinished);
    }

    private static void OnFirstEnterChatFinished()
    {
        if (UIManager.TryGetPanelGo(PanelName.MainPanel, out var panel) && panel is MainPanel hub)
        {
            hub.ShowGuild(MissionKeyEnum.FirtGoBattle);
        }

        GameManager.pData.AddMissionKey(MissionKeyEnum.FirstEnterGame);
    }

    // Null until the first Init of the run; a later entry keeps the record in memory with its unsaved changes.
    private static bool HasRecord => GameManager.pData != null;

    private static string ChatPath(int chatId) => "ChatFiles/chat" + chatId;
}
