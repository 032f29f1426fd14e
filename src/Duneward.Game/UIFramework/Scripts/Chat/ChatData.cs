namespace Kestrel.UiFramework.Chat;

/// <summary>One dialogue file: the node shown first and every node of the dialogue.</summary>
public class AChatData
{
    public int Id;
    public int FirstChatId;
    public List<ChatData> data = new();

    /// <summary>Kept for the file format; the finish action travels with the request instead.</summary>
    public Action? OnFilish;
}

/// <summary>One node of a dialogue: its line, the label of the answer that leads to it, its answers and the speaker's head.</summary>
public class ChatData
{
    public int id;
    public int languageId;
    public int thisAnswerId;
    public List<int> answerChatIds = new();
    public int iconResId;
    public float posX;
    public float posY;
    public int soundId;

    /// <summary>A node without answers ends the dialogue when it is reached.</summary>
    public bool EndsDialogue => answerChatIds is not { Count: > 0 };
}

/// <summary>One row of the dialogue text table.</summary>
public class ChatLanguageLibItem
{
    public int Id;
    public string ChineseString = "";
    public string EnglishString = "";
}

/// <summary>Kept for the file format; the table is read from its CSV text instead.</summary>
public class ChatLanguageLib
{
    public List<ChatLanguageLib> data = new();
}
