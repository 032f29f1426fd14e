using System.Text.Json;
using Duneward.Engine;
using Duneward.Engine.Content;

/// <summary>The ids and keys the outside services were assigned, and the build's flags for them, read from "Settings/OutsideServices".</summary>
public sealed class OutsideServiceSettings
{
    /// <summary>The resource path of the settings file.</summary>
    public const string ResourcePath = "Settings/OutsideServices";

    private static OutsideServiceSettings? current;

    /// <summary>The advertising app id (7 digits).</summary>
    public string AdAppId { get; init; } = "";

    /// <summary>The rewarded-video slot id (9 digits).</summary>
    public string RewardVideoSlotId { get; init; } = "";

    /// <summary>The mediation's local configuration, passed on unchanged.</summary>
    public string MediationLocalConfig { get; init; } = "";

    /// <summary>The channel the mediation files the player under.</summary>
    public string AdSegmentChannel { get; init; } = "";

    /// <summary>The sub-channel the mediation files the player under.</summary>
    public string AdSegmentSubChannel { get; init; } = "";

    /// <summary>The user id the mediation files the player under (a fixed one: the player's own is not handed out).</summary>
    public string AdSegmentUserId { get; init; } = "";

    /// <summary>The user-value group the mediation files the player under.</summary>
    public string AdSegmentUserValueGroup { get; init; } = "";

    /// <summary>The reward extra the mediation's server reads with every video request.</summary>
    public string AdRewardServerExtra { get; init; } = "";

    /// <summary>The network's custom data sent with every video request.</summary>
    public string AdRewardCustomData { get; init; } = "";

    /// <summary>When false the advertising service runs in its debug mode.</summary>
    public bool AdIsRelease { get; init; }

    /// <summary>When true the advertising events are shown in dialogs, for developers.</summary>
    public bool AdIsLogMode { get; init; }

    /// <summary>The store's game id (5 digits).</summary>
    public string StoreGameId { get; init; } = "";

    /// <summary>The analytics app key (24 hexadecimal digits).</summary>
    public string AnalyticsAppKey { get; init; } = "";

    /// <summary>Whether this is a debug build (analytics writes its own log then).</summary>
    public bool DebugBuild { get; init; }

    /// <summary>The settings of this build, read once; a missing or broken file is logged and gives empty ids with every flag off.</summary>
    public static OutsideServiceSettings Current
    {
        get => current ??= Read(Resources.LoadText(ResourcePath));
        internal set => current = value;
    }

    /// <summary>Reads settings from their JSON text.</summary>
    public static OutsideServiceSettings Read(string? json)
    {
        if (json == null)
        {
            Log.Error("外部服务设置不存在: " + ResourcePath);
            return new OutsideServiceSettings();
        }

        try
        {
            return JsonSerializer.Deserialize<OutsideServiceSettings>(json) ?? new OutsideServiceSettings();
        }
        catch (JsonException e)
        {
            Log.Error("外部服务设置无法读取: " + e.Message);
            return new OutsideServiceSettings();
        }
    }
}
