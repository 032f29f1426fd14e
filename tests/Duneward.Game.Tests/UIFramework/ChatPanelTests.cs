/*
 * Plays chat dialogues from start to finish: JSON files describe linked nodes, a CSV table holds
 * their texts, and ChatPanel types a line before it offers answers. The constructor writes these
 * files into a writable resource folder and clears the resource cache. Tests open a dialogue
 * through UIManager.ShowChat, advance frames with ui.Step and click answer rows, while finished
 * records which closing actions ran and in what order. The remaining tests check character
 * splitting and table parsing directly.
 */
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;
using Kestrel.UiFramework.Chat;

namespace Duneward.Game.Tests.UIFramework;

public sealed class ChatPanelTests : IDisposable
{
    // Node 1 offers three answers, one of them naming no node; node 2 leads on to an ending; node 3 ends at once.
    private const string Dialogue = """
        {"Id": 900, "FirstChatId": 1, "data": [
          {"id": 1, "languageId": 1, "answerChatIds": [2, 99, 3], "iconResId": 300105132},
          {"id": 2, "languageId": 2, "thisAnswerId": 11, "answerChatIds": [4], "iconResId": 300105111},
          {"id": 3, "thisAnswerId": 12, "answerChatIds": []},
          {"id": 4, "thisAnswerId": 13}
        ]}
        """;

    /// <summary>
    /// A node's languageId picks the line it speaks, and its thisAnswerId picks the label shown
    /// when another node offers it as an answer. Node 2, for instance, speaks row 2 and is offered
    /// as row 11.
    /// </summary>
    private const string Texts = "Id,ChineseString,EnglishString\n1,你好,\n2,沙鼠来了,\n11,怎么办？,\n12,再见,\n13,出发,\n";

    private readonly ScreenHost ui = new(resources: HostResources.WritableCopy);
    private readonly List<string> finished = new();

    public ChatPanelTests()
    {
        // The avatar pictures are copied below the host's resource root so that a node's iconResId
        // can lead to a sprite, which the first test asserts.
        string heads = Path.Combine(ui.ResourcesRoot, "Sprites", "Avatars");
        Directory.CreateDirectory(heads);
        foreach (string file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Resources", "Sprites", "Avatars")))
        {
            File.Copy(file, Path.Combine(heads, Path.GetFileName(file)));
        }

        ui.WriteResource("ChatFiles/chat900", Dialogue);
        ui.WriteResource("ChatFiles/chat901", """{"Id": 901, "FirstChatId": 1, "data": [ {"id": 1, "languageId": 1, "answerChatIds": [2]}, {"id": 2, "thisAnswerId": 13} ]}""");
        ui.WriteResource("ChatFiles/chat902", """{"Id": 902, "FirstChatId": 5, "data": [ {"id": 1, "languageId": 1, "answerChatIds": [2]} ]}""");
        ui.WriteResource("ChatFiles/chat903", """{"Id": 903, "FirstChatId": 1, "data": [ {"id": 1, "languageId": 1, "answerChatIds": [7, 8]} ]}""");
        ui.WriteResource("ChatFiles/chat904", """{"Id": 904, "FirstChatId": """);
        File.WriteAllText(Path.Combine(ui.ResourcesRoot, "ChatFiles", "LanguageLib.csv"), Texts);
        // The table was written straight to disk, so anything cached from earlier loads is dropped
        // before a test reads it.
        Duneward.Engine.Content.Resources.ClearCache();
    }

    public void Dispose() => ui.Dispose();

    private static ChatPanel? Live() => UIManager.TryGetPanelGo(PanelName.ChatPanel, out var panel) ? panel as ChatPanel : null;

    /// <summary>
    /// Rows are pooled and switched off, not removed, so only the active ones count as offered
    /// answers.
    /// </summary>
    private static List<Node> Answers(ChatPanel chat) => chat.GetPool.Where(row => row.ActiveSelf).ToList();

    private static string Label(Node row) => row.GetComponentInChildren<Text>()!.Content;

    private void Show(int id) => UIManager.ShowChat(id, () => finished.Add("chat " + id));

    [Fact]
    public void A_dialogue_types_its_line_offers_its_answers_and_ends_through_them()
    {
        Show(900);
        var chat = Live()!;
        Assert.NotNull(chat.img!.Sprite);

        // One character appears per step. "你好" shows its first after one step and is complete
        // after two more, and only then do answers appear.
        ui.Step();
        Assert.Equal("你", chat.content!.Content);
        Assert.Empty(Answers(chat));

        ui.Step(2);
        Assert.Equal("你好", chat.content.Content);
        Assert.Equal(new[] { "怎么办？", "再见" }, Answers(chat).Select(Label));
        // Answer 99 names no node. It is left out with an error, while the other two are still
        // offered.
        Assert.Contains(ui.Errors, e => e.StartsWith("怎么收尾id不相连？", StringComparison.Ordinal));

        // The click clears the answers at once, but the next line begins typing only with the
        // following step.
        Answers(chat)[0].GetComponent<Button>()!.OnClick.Invoke();
        Assert.Empty(Answers(chat));
        ui.Step();
        Assert.Equal("沙", chat.content.Content);
        ui.Step(4);
        Assert.Equal("沙鼠来了", chat.content.Content);
        Assert.Empty(finished);

        // This answer leads to node 4, which has no line of its own, so choosing it ends the
        // dialogue, runs the action and destroys the panel.
        Answers(chat).Single().GetComponent<Button>()!.OnClick.Invoke();
        ui.Step();
        Assert.Equal(new[] { "chat 900" }, finished);
        Assert.False(EngineObject.IsAlive(chat));
        Assert.Null(Live());
    }

    [Theory]
    [InlineData(902)]
    [InlineData(903)]
    [InlineData(904)]
    public void A_dialogue_that_cannot_be_shown_ends_at_once_and_its_caller_goes_on(int id)
    {
        // 902 names a first node that is not there, every answer of 903 names no node, 904 is there but does not read.
        Show(id);
        ui.Step(5);

        Assert.Equal(new[] { "chat " + id }, finished);
        Assert.Null(Live());
    }

    [Fact]
    public void A_missing_dialogue_file_closes_the_screen_without_the_finish_action()
    {
        // No file was written for 905. Unlike a dialogue that exists but cannot be shown, this one
        // closes without running the caller's action.
        Show(905);
        ui.Step();

        Assert.Empty(finished);
        Assert.Null(Live());
        Assert.Contains("无法加载文件: chat905.json", ui.Errors);
    }

    [Fact]
    public void A_dialogue_opened_over_a_running_one_runs_the_first_ones_action_when_it_ends()
    {
        Show(900);
        ui.Step(2);
        Show(901);
        var chat = Live()!;
        // Three steps are enough to type "你好" and bring up the answer. The first dialogue's action
        // is still waiting at this point.
        ui.Step(3);
        Assert.Empty(finished);

        Answers(chat).Single().GetComponent<Button>()!.OnClick.Invoke();

        // Both actions run on the one click, in the order in which the dialogues were opened.
        Assert.Equal(new[] { "chat 900", "chat 901" }, finished);
    }

    /// <summary>
    /// U+20000 takes two UTF-16 units, so cutting the string char by char would show half of it for
    /// one step.
    /// </summary>
    [Theory]
    [InlineData("你好", new[] { "你", "好" })]
    [InlineData("a\U00020000b", new[] { "a", "\U00020000", "b" })]
    [InlineData("", new string[0])]
    public void The_typewriter_never_shows_half_a_character(string line, string[] typed) =>
        Assert.Equal(typed, ChatPanel.TypedCharacters(line));

    /// <summary>
    /// The first line is dropped even when it holds data, as the second case shows. Blank lines are
    /// skipped, ids are trimmed and may be negative, and a row needs two commas and a whole-number
    /// id. Commas after the second stay in the English text. In the third case the double bar is an
    /// empty English text followed by the separator.
    /// </summary>
    [Theory]
    [InlineData("Id,ChineseString,EnglishString\n1,你好,hello", "1=你好|hello")]
    [InlineData("1,头一行,first\n2,第二行,second", "2=第二行|second")]
    [InlineData("Id,C,E\r\n\r\n   \n 12 ,前后空白,\r\n-3,负数,", "12=前后空白||-3=负数|")]
    [InlineData("Id,C,E\n5,只有两段\nx5,不是数字,\n5.0,小数,", "")]
    [InlineData("Id,C,E\n7,逗号,在英文里,也保留", "7=逗号|在英文里,也保留")]
    public void The_text_table_is_cut_at_its_first_two_commas(string csv, string rows) =>
        Assert.Equal(rows, string.Join("|", ChatSystem.ParseLanguageLib(csv).Select(r => $"{r.Id}={r.ChineseString}|{r.EnglishString}")));

    [Fact]
    public void A_later_row_replaces_an_earlier_one_and_a_missing_id_shows_the_stand_in()
    {
        File.WriteAllText(Path.Combine(ui.ResourcesRoot, "ChatFiles", "LanguageLib.csv"), "Id,C,E\n8,旧的,\n8,新的,\n");
        Duneward.Engine.Content.Resources.ClearCache();

        Assert.Equal(("新的", ChatSystem.MissingText), (ChatSystem.GetChatLanguage(8), ChatSystem.GetChatLanguage(9)));
    }
}
