using System.Globalization;
using System.Text.Json;
using Duneward.Engine;
using Duneward.Engine.Content;

namespace Kestrel.UiFramework.Chat;

/// <summary>Reads the dialogue files "ChatFiles/chat" + id and the dialogue text table "ChatFiles/LanguageLib".</summary>
public static class ChatSystem
{
    /// <summary>The text shown for an id the table lacks.</summary>
    public const string MissingText = "配置表中没有整个";

    private const string ChatPathHead = "ChatFiles/chat";
    private const string LanguageLibPath = "ChatFiles/LanguageLib";

    // Members by their exact names; a member the file lacks keeps its default.
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private static Dictionary<int, ChatLanguageLibItem>? langDict;

    /// <summary>The dialogue text table by id, filled on the first look-up.</summary>
    public static Dictionary<int, ChatLanguageLibItem> LangDict => langDict ??= new();

    /// <summary>The dialogue <paramref name="chatId"/>, mapped anew from its file; null (logged) when the file is missing or does not read as a dialogue.</summary>
    public static AChatData? GetChatData(int chatId)
    {
        var text = Resources.LoadText(ChatPath(chatId));
        if (text is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "无法加载文件: chat{0}.json", chatId));
            return null;
        }

        var chat = ParseChat(text);
        if (chat is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "对话文件读不出来: chat{0}.json", chatId));
        }

        return chat;
    }

    /// <summary>Whether the file of dialogue <paramref name="chatId"/> exists.</summary>
    public static bool HaveChatById(int chatId) => Resources.Exists(ChatPath(chatId));

    /// <summary>The Chinese text of row <paramref name="id"/> of the dialogue text table, or <see cref="MissingText"/>.</summary>
    public static string GetChatLanguage(int id)
    {
        if (LangDict.Count == 0)
        {
            LoadLanguageLib();
        }

        return LangDict.TryGetValue(id, out var row) ? row.ChineseString : MissingText;
    }

    /// <summary>Reads the dialogue text table anew; a missing table is logged and leaves it empty, so the next look-up tries again.</summary>
    public static void LoadLanguageLib()
    {
        LangDict.Clear();
        var text = Resources.LoadText(LanguageLibPath);
        if (text is null)
        {
            Log.Error("LanguageLib.csv 加载失败");
            return;
        }

        foreach (var row in ParseLanguageLib(text))
        {
            LangDict[row.Id] = row;
        }
    }

    /// <summary>
    /// The rows of the text table, in file order: the header line, blank lines, lines with fewer than three fields and
    /// lines whose first field is not an integer are skipped; a line is cut at its first two commas, so the third field
    /// keeps any further commas. There is no quoting.
    /// </summary>
    public static List<ChatLanguageLibItem> ParseLanguageLib(string csv)
    {
        var rows = new List<ChatLanguageLibItem>();
        var lines = csv.Split(new[] { "\r\n", "\n" }, StringSplitOptions.None);
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }

            var fields = line.Split(',', 3);
            if (fields.Length < 3 || !int.TryParse(fields[0].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
            {
                continue;
            }

            rows.Add(new ChatLanguageLibItem { Id = id, ChineseString = fields[1], EnglishString = fields[2] });
        }

        return rows;
    }

    /// <summary>A dialogue file's text as a dialogue, or null when it is not one.</summary>
    public static AChatData? ParseChat(string json)
    {
        try
        {
            var chat = JsonSerializer.Deserialize<AChatData>(json, JsonOptions);
            if (chat is null)
            {
                return null;
            }

            chat.data ??= new();
            chat.data.RemoveAll(node => node is null);
            foreach (var node in chat.data)
            {
                node.answerChatIds ??= new();
            }

            return chat;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Forgets the text table (a new run in tests).</summary>
    internal static void Reset() => langDict = null;

    private static string ChatPath(int chatId) => ChatPathHead + chatId.ToString(CultureInfo.InvariantCulture);
}
