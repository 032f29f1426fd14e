/*
 * Reads the dialogue files and their text table from the shipped ChatFiles folder and checks them
 * against the level table and each other. OpenedDialogues supplies the ids; each becomes a case of
 * two theories, one walking the answers as a graph and one checking the texts and heads of the
 * nodes. The text table test works from the other end, looking for damaged rows and rows no
 * dialogue uses. Problems are collected in a TableProblems and reported together by AssertNone.
 * The last theory pins down how DialogueTextTable.Parse reads its input, on which the text checks
 * rest.
 */
using Duneward.Game.TableCheck;

namespace Duneward.Game.Tests.Content;

/// <summary>
/// The story dialogues and their text table. The dialogue screen trusts them completely: a dangling answer, a node
/// that cannot be reached or left, a text id without a row or a comma inside a text reaches the player as a broken
/// dialogue, so each of these is checked here.
/// </summary>
public class DialogueContentTests
{
    private const string TextTableFile = "LanguageLib";
    private const string Header = "Id,ChineseString,EnglishString";

    private static readonly cfg.Tables T = ShippedContent.Tables;
    private static readonly string ChatFolder = Path.Combine(ShippedContent.ResourcesRoot, "ChatFiles");
    /// <summary>
    /// Parsed on first use and then shared, so a missing or unreadable table fails the tests that
    /// ask for it and not the set-up of the whole class.
    /// </summary>
    private static readonly Lazy<DialogueTextTable> Texts = new(() => DialogueTextTable.Parse(File.ReadAllText(Path.Combine(ChatFolder, TextTableFile + ".csv"))));

    /// <summary>Every dialogue the game opens: the first entry into the hub and the levels' start and end dialogues.</summary>
    private static SortedSet<int> OpenedDialogues()
    {
        // A set, because several levels may name the same dialogue and each should give one test
        // case; sorting keeps the cases in a steady order.
        var ids = new SortedSet<int> { GameStart.FirstEnterChatId };
        foreach (var l in T.LevelConfig.DataList)
        {
            // Only -1 stands for "no dialogue". A 0 is kept as an id, so chat0.json would then
            // have to exist.
            ids.UnionWith(new[] { l.StartDialogId, l.EndDialogId }.Where(id => id != -1));
        }

        return ids;
    }

    public static TheoryData<int> Dialogues() => new(OpenedDialogues());

    [Fact]
    public void Every_dialogue_the_game_opens_has_a_file_and_every_file_is_opened()
    {
        var files = Directory.EnumerateFiles(ChatFolder, "chat*.json").Select(Path.GetFileNameWithoutExtension).ToHashSet();
        var opened = OpenedDialogues();

        // The two assertions look in opposite directions: opened ids without a file, then files
        // without an opener. The second compares whole names, so chat07.json would not count as
        // the file of dialogue 7.
        Assert.All(opened, id => Assert.True(files.Contains("chat" + id), $"dialogue {id} is opened by the game but ChatFiles/chat{id}.json is missing"));
        Assert.All(files, name => Assert.True(opened.Any(id => "chat" + id == name), $"ChatFiles/{name}.json is a dialogue that nothing opens"));
    }

    [Theory]
    [MemberData(nameof(Dialogues))]
    public void A_dialogue_maps_cleanly_and_every_path_through_it_ends(int dialogueId)
    {
        string file = "chat" + dialogueId;
        var p = new TableProblems();
        // The parser writes into the same p, so misspelt members and values of the wrong kind fail
        // this test along with the graph problems.
        var d = DialogueFile.Parse(File.ReadAllText(Path.Combine(ChatFolder, file + ".json")), file, p);

        p.Check(d.Id == dialogueId, file, 0, "Id", d.Id, "the file's id is not its name's");
        foreach (var twin in d.Nodes.GroupBy(n => n.Id).Where(g => g.Count() > 1))
        {
            p.Add(file, twin.Key, "id", twin.Key, $"{twin.Count()} nodes share this id; only the first can be reached");
        }

        var first = d.Node(d.FirstChatId);
        p.Check(first != null, file, 0, "FirstChatId", d.FirstChatId, "no node bears this id");
        // A missing first node passes here because the check above has already reported it.
        p.Check(first == null || !first.EndsDialogue, file, d.FirstChatId, "answerChatIds", first?.AnswerChatIds, "the first node has no answers, so the dialogue closes before a word is shown");
        foreach (var node in d.Nodes)
        {
            foreach (int answer in node.AnswerChatIds)
            {
                p.Check(d.Node(answer) != null, file, node.Id, "answerChatIds", node.AnswerChatIds, $"answer {answer} names no node");
            }

            p.Check(node.AnswerChatIds.Distinct().Count() == node.AnswerChatIds.Count, file, node.Id, "answerChatIds", node.AnswerChatIds, "the same answer offered twice");
        }

        // OfType drops the nulls that dangling answers give, which were reported above. Without a
        // first node the walk starts empty, and all nodes are then listed as unreachable.
        var reachable = Reach(first == null ? Array.Empty<DialogueNode>() : new[] { first }, n => n.AnswerChatIds.Select(d.Node).OfType<DialogueNode>());
        // The set compares nodes by reference. Of two nodes sharing an id, Node finds only the
        // first, so the second is reported here even when the first is reached.
        foreach (var node in d.Nodes.Where(n => !reachable.Contains(n)))
        {
            p.Add(file, node.Id, "id", node.Id, "no answer leads to this node from the first one");
        }

        // Walking the answers backwards from the endings finds every node from which the dialogue can still end.
        var canEnd = Reach(d.Nodes.Where(n => n.EndsDialogue), n => d.Nodes.Where(from => from.AnswerChatIds.Contains(n.Id)));
        // Only reachable nodes are looked at, as the others are already reported. With 1 leading
        // to 2 and 3, 2 back to 1, and 3 an ending, the backward walk finds 3, then 1, then 2, and
        // nothing is reported. If 1 led only to 2, both 1 and 2 would be.
        foreach (var node in reachable.Where(n => !canEnd.Contains(n)))
        {
            p.Add(file, node.Id, "answerChatIds", node.AnswerChatIds, "every answer from here loops without reaching a node that ends the dialogue");
        }

        p.AssertNone();
    }

    [Theory]
    [MemberData(nameof(Dialogues))]
    public void A_dialogue_shows_only_texts_and_heads_that_exist(int dialogueId)
    {
        string file = "chat" + dialogueId;
        var p = new TableProblems();
        var d = DialogueFile.Parse(File.ReadAllText(Path.Combine(ChatFolder, file + ".json")), file, p);
        // Holds ids that any node lists as an answer, whether or not that node can be reached. The
        // first node is in it only if some answer leads back to it; otherwise its label must be 0.
        var answered = d.Nodes.SelectMany(n => n.AnswerChatIds).ToHashSet();
        foreach (var node in d.Nodes)
        {
            // An ending never types its line, and a node no answer leads to never shows its label: such ids stay 0,
            // so that no text is written in the belief that a player will read it.
            if (node.EndsDialogue)
            {
                p.Check(node.LanguageId == 0, file, node.Id, "languageId", node.LanguageId, "this node ends the dialogue, so its line is never shown; put it on a node with answers");
            }
            else
            {
                CheckText(p, file, node.Id, "languageId", node.LanguageId);
            }

            if (answered.Contains(node.Id))
            {
                CheckText(p, file, node.Id, "thisAnswerId", node.ThisAnswerId);
            }
            else
            {
                p.Check(node.ThisAnswerId == 0, file, node.Id, "thisAnswerId", node.ThisAnswerId, "no answer leads here, so this label is never shown");
            }

            // The head is set on every node shown, the ending included.
            var head = T.ResourceConfig.GetOrDefault(node.IconResId);
            // An unknown resource id gives null and fails before Path is read. The prefix is
            // compared by exact case.
            p.Check(head != null && head.Path.StartsWith("Sprites/Avatars/", StringComparison.Ordinal), file, node.Id, "iconResId", node.IconResId, "not the resource id of a head sprite (Sprites/Avatars/)");
        }

        p.AssertNone();
    }

    [Fact]
    public void The_text_table_keeps_every_row_whole_and_every_row_is_shown()
    {
        // Split exactly as DialogueTextTable.Parse splits, so that index i here and the table's
        // LineNumber i + 1 mean the same line. The raw lines are needed because the parsed rows no
        // longer show how many commas a line had.
        string[] lines = File.ReadAllText(Path.Combine(ChatFolder, TextTableFile + ".csv")).Split(new[] { "\r\n", "\n" }, StringSplitOptions.None);
        var table = Texts.Value;
        var p = new TableProblems();

        p.Check(table.Header == Header, At(1), 0, "header", table.Header, $"the first line is always skipped, so it must be the header {Header}");
        foreach (var (number, line) in table.Skipped)
        {
            p.Add(At(number), 0, "line", line, "the game skips this line: it needs an integer id and three fields");
        }

        foreach (var earlier in table.Replaced)
        {
            p.Add(At(earlier.LineNumber), earlier.Id, "Id", earlier.Id, "a later row with the same id replaces this one");
        }

        for (int i = 1; i < lines.Length; i++)
        {
            // There is no quoting: a comma inside a text would silently cut it short.
            int commas = lines[i].Count(c => c == ',');
            // Parse cuts at the first two commas only, so "7,a,b,c" is accepted with "a" as the
            // Chinese text and "b,c" as the English one. Counting three commas is what reveals it.
            p.Check(string.IsNullOrWhiteSpace(lines[i]) || commas == 2, At(i + 1), 0, "line", lines[i], $"{commas} commas; a row is Id,Chinese,English and a text uses '，' instead");
        }

        // Rows holds only the surviving row of each id; skipped and replaced lines were reported
        // above and are not examined here.
        foreach (var row in table.Rows.Values)
        {
            string text = row.ChineseString;
            p.Check(text.Length > 0 && text.Trim() == text, At(row.LineNumber), row.Id, "ChineseString", text, "empty, or blanks around the text");

            // The line is typed one 16-bit unit at a time and markup is not interpreted.
            p.Check(!text.Any(char.IsSurrogate), At(row.LineNumber), row.Id, "ChineseString", text, "a character outside the basic plane would show half of itself while typed");
            p.Check(text.IndexOfAny(new[] { '<', '>' }) < 0, At(row.LineNumber), row.Id, "ChineseString", text, "markup would be typed out as it stands");
        }

        var shown = new HashSet<int>();
        foreach (int dialogueId in OpenedDialogues())
        {
            string file = Path.Combine(ChatFolder, $"chat{dialogueId}.json");
            // A missing file is left to the test that pairs dialogues with files.
            if (File.Exists(file))
            {
                // The parser's findings go to a throwaway list, since the mapping test already
                // reports them for this dialogue.
                var d = DialogueFile.Parse(File.ReadAllText(file), "chat" + dialogueId, new TableProblems());
                // Both ids are taken without asking whether the node really shows them. That works
                // because the texts-and-heads test requires ids that are never shown to be 0.
                shown.UnionWith(d.Nodes.SelectMany(n => new[] { n.LanguageId, n.ThisAnswerId }));
            }
        }

        foreach (var row in table.Rows.Values.Where(r => !shown.Contains(r.Id)))
        {
            p.Add(At(row.LineNumber), row.Id, "Id", row.Id, "no dialogue shows this text");
        }

        p.AssertNone();
    }

    // The content check above is only as good as its reading of the table, so the reading is pinned to the game's rules.
    [Theory]
    [InlineData("Id,ChineseString,EnglishString\n1,你好,hello", "1=你好|hello")]
    [InlineData("1,头一行,first\n2,第二行,second", "2=第二行|second")]
    [InlineData("Id,C,E\r\n\r\n   \n 12 ,前后空白,\r\n-3,负数,", "-3=负数||12=前后空白|")]
    [InlineData("Id,C,E\n5,只有两段\nx5,不是数字,\n5.0,小数,", "")]
    [InlineData("Id,C,E\n7,逗号,在英文里,也保留", "7=逗号|在英文里,也保留")]
    [InlineData("Id,C,E\n8,旧的,\n8,新的,", "8=新的|")]
    public void The_text_table_reads_as_the_game_reads_it(string csv, string expected)
    {
        // Sorting by id makes the result independent of the dictionary's order. Rows are joined
        // with the same bar that separates the two texts, so an empty English text before another
        // row gives "||". In the third case " 12 " still parses, as blanks around an integer are
        // allowed, while "x5" and "5.0" in the fourth do not, which leaves an empty string.
        var rows = DialogueTextTable.Parse(csv).Rows.Values.OrderBy(r => r.Id).Select(r => $"{r.Id}={r.ChineseString}|{r.EnglishString}");

        Assert.Equal(expected, string.Join("|", rows));
    }

    private static string At(int lineNumber) => $"ChatFiles/{TextTableFile}.csv line {lineNumber}";

    /// <summary>
    /// An id of 0 gets no exemption: a node that shows its line or label must name an existing row.
    /// </summary>
    private static void CheckText(TableProblems p, string file, int nodeId, string field, int textId)
    {
        p.Check(Texts.Value.Rows.ContainsKey(textId), file, nodeId, field, textId, $"no row in ChatFiles/{TextTableFile}.csv, so the player reads \"配置表中没有整个\"");
    }

    /// <summary>
    /// Collects the start nodes and all that next leads to from them. A node may be pushed several
    /// times but is expanded only when first added to seen, which is what ends the walk on loops.
    /// Nodes are compared by reference because DialogueNode is a record, and two nodes with equal
    /// members would otherwise merge into one.
    /// </summary>
    private static HashSet<DialogueNode> Reach(IEnumerable<DialogueNode> start, Func<DialogueNode, IEnumerable<DialogueNode>> next)
    {
        var seen = new HashSet<DialogueNode>(ReferenceEqualityComparer.Instance);
        var todo = new Stack<DialogueNode>(start);
        while (todo.Count > 0)
        {
            var node = todo.Pop();
            if (seen.Add(node))
            {
                foreach (var after in next(node))
                {
                    todo.Push(after);
                }
            }
        }

        return seen;
    }
}
