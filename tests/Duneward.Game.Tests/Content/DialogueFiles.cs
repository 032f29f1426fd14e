using System.Globalization;
using System.Text.Json;
using Duneward.Game.TableCheck;

namespace Duneward.Game.Tests.Content;

/// <summary>One node of a dialogue file: the line it types, the label of the answer that leads to it, its answers and its head.</summary>
internal sealed record DialogueNode(int Id, int LanguageId, int ThisAnswerId, IReadOnlyList<int> AnswerChatIds, int IconResId)
{
    /// <summary>A node without answers ends the dialogue when it is reached, and its own line is never typed.</summary>
    public bool EndsDialogue => AnswerChatIds.Count == 0;
}

/// <summary>A dialogue file as the game maps it: members by exact name, a missing member reading as 0 or empty.</summary>
internal sealed record DialogueFile(int Id, int FirstChatId, IReadOnlyList<DialogueNode> Nodes)
{
    private static readonly string[] FileMembers = { "Id", "FirstChatId", "data" };

    private static readonly string[] NodeMembers = { "id", "languageId", "thisAnswerId", "answerChatIds", "iconResId", "posX", "posY", "soundId" };

    /// <summary>
    /// Reads a dialogue file; every member the game's mapping would not fill (an unknown or misspelt name, a value of
    /// the wrong kind) goes to <paramref name="problems"/>, since the game would silently read it as 0 or empty.
    /// </summary>
    public static DialogueFile Parse(string json, string file, TableProblems problems)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add(file, 0, "(file)", root.ValueKind, "a dialogue file is one JSON object");
            return new DialogueFile(0, 0, Array.Empty<DialogueNode>());
        }

        CheckMembers(root, FileMembers, file, 0, problems);
        var nodes = new List<DialogueNode>();
        if (root.TryGetProperty("data", out var data))
        {
            if (data.ValueKind != JsonValueKind.Array)
            {
                problems.Add(file, 0, "data", data.ValueKind, "the nodes are a JSON list");
            }
            else
            {
                foreach (var element in data.EnumerateArray())
                {
                    nodes.Add(ParseNode(element, file, problems));
                }
            }
        }

        return new DialogueFile(Int(root, "Id", file, 0, problems), Int(root, "FirstChatId", file, 0, problems), nodes);
    }

    public DialogueNode? Node(int id) => Nodes.FirstOrDefault(n => n.Id == id);

    private static DialogueNode ParseNode(JsonElement element, string file, TableProblems problems)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add(file, 0, "data", element.ValueKind, "a node is a JSON object");
            return new DialogueNode(0, 0, 0, Array.Empty<int>(), 0);
        }

        int id = Int(element, "id", file, 0, problems);
        CheckMembers(element, NodeMembers, file, id, problems);
        var answers = new List<int>();
        if (element.TryGetProperty("answerChatIds", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array)
            {
                problems.Add(file, id, "answerChatIds", list.ValueKind, "answers are a JSON list of node ids");
            }
            else
            {
                foreach (var answer in list.EnumerateArray())
                {
                    if (answer.ValueKind == JsonValueKind.Number && answer.TryGetInt32(out int target))
                    {
                        answers.Add(target);
                    }
                    else
                    {
                        problems.Add(file, id, "answerChatIds", answer.GetRawText(), "an answer is a whole number");
                    }
                }
            }
        }

        // The game never reads these, but a value of the wrong kind would still fail the mapping of the whole file.
        foreach (string member in new[] { "posX", "posY" })
        {
            if (element.TryGetProperty(member, out var value) && value.ValueKind != JsonValueKind.Number)
            {
                problems.Add(file, id, member, value.GetRawText(), "a number");
            }
        }

        _ = Int(element, "soundId", file, id, problems);
        return new DialogueNode(id, Int(element, "languageId", file, id, problems), Int(element, "thisAnswerId", file, id, problems), answers, Int(element, "iconResId", file, id, problems));
    }

    private static void CheckMembers(JsonElement element, string[] known, string file, int rowId, TableProblems problems)
    {
        foreach (var member in element.EnumerateObject())
        {
            problems.Check(known.Contains(member.Name, StringComparer.Ordinal), file, rowId, member.Name, member.Value.GetRawText(), "no such member (names are exact), so the game reads it as missing");
        }
    }

    private static int Int(JsonElement element, string member, string file, int rowId, TableProblems problems)
    {
        if (!element.TryGetProperty(member, out var value))
        {
            return 0;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int result))
        {
            return result;
        }

        problems.Add(file, rowId, member, value.GetRawText(), "a whole number");
        return 0;
    }
}

/// <summary>One row of the dialogue text table.</summary>
internal sealed record DialogueText(int Id, string ChineseString, string EnglishString, int LineNumber);

/// <summary>
/// The dialogue text table as the game reads it: lines split at "\r\n" or "\n", the first line a header, blank lines
/// skipped, each line cut at its first two commas (no quoting), a line without three fields or an integer id skipped,
/// and a later row replacing an earlier one of the same id.
/// </summary>
internal sealed class DialogueTextTable
{
    private DialogueTextTable(string header, Dictionary<int, DialogueText> rows, List<(int LineNumber, string Line)> skipped, List<DialogueText> replaced)
    {
        Header = header;
        Rows = rows;
        Skipped = skipped;
        Replaced = replaced;
    }

    public string Header { get; }

    public IReadOnlyDictionary<int, DialogueText> Rows { get; }

    /// <summary>Non-blank lines after the header that the game drops (their text is lost).</summary>
    public IReadOnlyList<(int LineNumber, string Line)> Skipped { get; }

    /// <summary>Rows that a later row of the same id replaced.</summary>
    public IReadOnlyList<DialogueText> Replaced { get; }

    public static DialogueTextTable Parse(string text)
    {
        string[] lines = text.Split(new[] { "\r\n", "\n" }, StringSplitOptions.None);
        var rows = new Dictionary<int, DialogueText>();
        var skipped = new List<(int, string)>();
        var replaced = new List<DialogueText>();
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i];
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }

            string[] fields = line.Split(',', 3);
            if (fields.Length < 3 || !int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                skipped.Add((i + 1, line));
                continue;
            }

            if (rows.TryGetValue(id, out var earlier))
            {
                replaced.Add(earlier);
            }

            rows[id] = new DialogueText(id, fields[1], fields[2], i + 1);
        }

        return new DialogueTextTable(lines[0], rows, skipped, replaced);
    }
}
