namespace Kestrel.UiFramework;

/// <summary>A request to play a dialogue: its id and what runs once it has been played to its end.</summary>
public class ChatPanelDataPackage
{
    public int chatId;
    public Action? onFinish;

    public ChatPanelDataPackage(int chatId) => this.chatId = chatId;
}
