using System.Globalization;
using System.Text.Json;
using Duneward.Engine;
using Duneward.Engine.Audio;
using Duneward.Engine.Content;
using Duneward.Engine.Rendering.Sprites;

/// <summary>Loads the 17 configuration tables once at start-up and answers text and resource look-ups by id.</summary>
public static class ConfigManager
{
    private const string JsonFolder = "Config/Jsons/";

    /// <summary>The loaded tables; null until the first <see cref="Init"/> has finished, then replaced only by a later one that succeeds.</summary>
    public static cfg.Tables m_tables = null!;

    /// <summary>Table texts by full resource path, filled while <see cref="Init"/> reads and emptied when it ends.</summary>
    internal static readonly Dictionary<string, string> m_jsonTextList = new();

    /// <summary>Loads the text resource at a path without extension; null when there is none.</summary>
    internal static Func<string, string?> LoadTextResource = Resources.LoadText;

    /// <summary>Lets go of a text resource once its text has been read (the resources cache keeps it; nothing to do yet).</summary>
    internal static Action<string> ReleaseTextResource = KeepTextResource;

    /// <summary>Loads the asset of the given kind (sprite, sound clip) at a path without extension; null when there is none.</summary>
    internal static Func<string, Type, object?> LoadAssetResource = LoadAsset;

    /// <summary>Forgets the tables and puts the loaders back (tests, between runs).</summary>
    internal static void ResetStatics()
    {
        m_tables = null!;
        m_jsonTextList.Clear();
        LoadTextResource = Resources.LoadText;
        ReleaseTextResource = KeepTextResource;
        LoadAssetResource = LoadAsset;
    }

    /// <summary>Reads every table into a new <see cref="cfg.Tables"/>; a malformed table throws and leaves <see cref="m_tables"/> as it was.</summary>
    public static void Init()
    {
        var tables = new cfg.Tables(LoadByteBuf);
        m_tables = tables;
        m_jsonTextList.Clear();
    }

    /// <summary>The Chinese text of a language row; a missing id is logged and shows as "#" + id.</summary>
    public static string GetLanguage(int id)
    {
        // A text id that the data lacks would otherwise take down whichever screen shows it.
        var row = m_tables?.LanguageConfig.GetOrDefault(id);
        if (row == null)
        {
            Log.Error("语言表没有这个id：" + Decimal(id));
            return "#" + Decimal(id);
        }

        return row.Chinese;
    }

    /// <summary>The layout template at the path of resource row <paramref name="id"/>, or null (logged when the row is missing).</summary>
    public static object? GetGoResourceById(int id)
    {
        // Callers already log and carry on when no template comes back, so a missing row joins that path
        // instead of throwing out of a spawn.
        var row = m_tables?.ResourceConfig.GetOrDefault(id);
        if (row == null)
        {
            Log.Error("资源表没有这个id：" + Decimal(id));
            return null;
        }

        return ResourcesLoader.GetGoFromFullPath(row.Path);
    }

    /// <summary>The asset of kind <typeparamref name="T"/> at the path of resource row <paramref name="id"/>; every failure is logged and answers null.</summary>
    public static T? GetGoResourceById<T>(int id)
        where T : class
    {
        try
        {
            var row = m_tables.ResourceConfig.Get(id);
            if (LoadAssetResource(row.Path, typeof(T)) is T asset)
            {
                return asset;
            }

            Log.Error(string.Format(CultureInfo.InvariantCulture, "尝试找这个没找到{0},{1}", id, row.Path));
            return null;
        }
        catch (Exception)
        {
            Log.Error("加载出现了错误：" + Decimal(id));
            return null;
        }
    }

    /// <summary>Puts a table text into the cache for the next <see cref="Init"/>, unless the cache already holds that path.</summary>
    public static void SetJsonTextListData(string name, string jsonStr) => m_jsonTextList.TryAdd(name, jsonStr);

    private static JsonDocument LoadByteBuf(string file)
    {
        var path = JsonFolder + file;
        if (m_jsonTextList.TryGetValue(path, out var cached))
        {
            return Parse(path, cached);
        }

        var text = LoadTextResource(path);
        if (text == null)
        {
            Log.Error("未找到JSON文件: " + path);
            return Parse(path, string.Empty);
        }

        m_jsonTextList[path] = text;
        ReleaseTextResource(path);
        return Parse(path, text);
    }

    private static JsonDocument Parse(string path, string text)
    {
        // Text editors like to start a file with a byte-order mark, which the JSON reader refuses as a value.
        text = text.TrimStart('\uFEFF');

        // Empty text is a table without rows; the JSON reader itself would refuse it.
        if (string.IsNullOrWhiteSpace(text))
        {
            return JsonDocument.Parse("[]");
        }

        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            // The reader's own sentence names a line and byte; the player needs the row and field it broke in.
            var place = cfg.RowFailure.OfBrokenText(text);
            throw new cfg.TableTextException(path + "：" + place.Row + " 字段 " + place.Field + " = " + place.Value + "：" + place.Problem, path, e, place);
        }
    }

    private static string Decimal(int id) => id.ToString(CultureInfo.InvariantCulture);

    // Sprites and sound clips load from the resources folder.
    private static object? LoadAsset(string path, Type kind)
    {
        if (kind == typeof(Sprite))
        {
            return Resources.Load<Sprite>(path);
        }

        if (kind == typeof(AudioClip))
        {
            return Resources.Load<AudioClip>(path);
        }

        Log.Error("资源加载尚未接入：" + kind.Name + " " + path);
        return null;
    }

    private static void KeepTextResource(string path)
    {
    }
}
