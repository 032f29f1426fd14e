using System.Collections;
using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;
using Kestrel.UiFramework.Chat;

namespace Kestrel.UiFramework;

/// <summary>
/// Plays a story dialogue: the speaker's head, the line typed one character at a time, then the answers as buttons; a
/// pick shows the node it leads to, and a node without answers closes the screen and runs the request's finish action.
/// </summary>
public partial class ChatPanel : NormalPanel
{
    /// <summary>Seconds between two typed characters (about one frame).</summary>
    public const float TypeInterval = 0.01f;

    public AChatData? d;
    public ChatData? currentShowChat;
    public ChatPanelDataPackage? package;
    public Sequence? cortine;
    public string s = "";

    // Finish actions of dialogues that a later request replaced before they ended. Their callers (a battle waiting
    // for its result screen, the first hub entry) would wait for ever, so they run when the dialogue on screen ends.
    private readonly List<Action> replacedFinishes = new();

    /// <summary>Starts the dialogue of a <see cref="ChatPanelDataPackage"/>, replacing the one on screen.</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        if (package?.onFinish is { } replaced && !ReferenceEquals(package, data))
        {
            replacedFinishes.Add(replaced);
        }

        package = data as ChatPanelDataPackage;
        if (package is null)
        {
            Log.Error("对话界面没有收到对话请求");
            OnFinish();
            return;
        }

        d = ChatSystem.GetChatData(package.chatId);
        if (d is null)
        {
            DevelopHelper.LogError("文件对话不存在" + Decimal(package.chatId));

            // A missing file ends without its action, so that callers that check the file first go on themselves; a file
            // that is there but does not read was checked by its caller, which waits for the action.
            if (!ChatSystem.HaveChatById(package.chatId))
            {
                package.onFinish = null;
            }

            OnFinish();
            return;
        }

        currentShowChat = GetChat(d.FirstChatId);
        Show();
    }

    /// <summary>Closes the screen, then runs the finish actions: those of replaced dialogues first, then this one's.</summary>
    public void OnFinish()
    {
        var finishes = new List<Action>(replacedFinishes);
        replacedFinishes.Clear();
        if (package?.onFinish is { } own)
        {
            finishes.Add(own);
        }

        package = null;
        StopSequence(cortine);
        cortine = null;
        Close(false);
        foreach (var finish in finishes)
        {
            finish();
        }
    }

    /// <summary>The node of the loaded dialogue with id <paramref name="id"/>, or null (logged).</summary>
    public ChatData? GetChat(int id)
    {
        var node = d?.data.Find(n => n.id == id);
        if (node is null)
        {
            Log.Error("怎么收尾id不相连？" + Decimal(id));
        }

        return node;
    }

    /// <summary>The answers of <paramref name="node"/> that lead to a node of the dialogue, in display order.</summary>
    public static List<ChatData> AnswersOf(ChatData node, Func<int, ChatData?> find)
    {
        var answers = new List<ChatData>();
        foreach (int id in node.answerChatIds)
        {
            if (find(id) is { } target)
            {
                answers.Add(target);
            }
        }

        return answers;
    }

    /// <summary>The characters of <paramref name="text"/> in typing order; a character made of two text units comes whole.</summary>
    public static IEnumerable<string> TypedCharacters(string text)
    {
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext())
        {
            yield return elements.GetTextElement();
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Show()
    {
        ClearPool();
        StopSequence(cortine);
        cortine = null;

        // A first node or an answer that names no node cannot be shown: the dialogue ends there and its caller goes on.
        if (currentShowChat is not { } node)
        {
            OnFinish();
            return;
        }

        if (IsAlive(img))
        {
            img.Sprite = ConfigManager.GetGoResourceById<Duneward.Engine.Rendering.Sprites.Sprite>(node.iconResId);
        }

        var answers = node.EndsDialogue ? new List<ChatData>() : AnswersOf(node, GetChat);
        if (answers.Count == 0)
        {
            OnFinish();
            return;
        }

        s = "";
        cortine = StartSequence(ShowText(node, answers));
    }

    private IEnumerator ShowText(ChatData node, List<ChatData> answers)
    {
        foreach (var character in TypedCharacters(ChatSystem.GetChatLanguage(node.languageId)))
        {
            yield return Wait.Seconds(TypeInterval);
            s += character;
            if (IsAlive(content))
            {
                content.Content = s;
            }
        }

        foreach (var target in answers)
        {
            var row = LoadOneItemInPool(true, true);
            if (row is null)
            {
                continue;
            }

            var chosen = target;
            row.GetComponent<Button>()?.AddEvent(() =>
            {
                currentShowChat = chosen;
                Show();
            });
            if (row.GetComponentInChildren<Text>() is { } label)
            {
                label.Content = ChatSystem.GetChatLanguage(chosen.thisAnswerId);
            }
        }

        cortine = null;
    }
}
