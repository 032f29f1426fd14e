namespace Kestrel.UiFramework;

/// <summary>One request of the choice dialog: its texts and what its two buttons do.</summary>
public class ChiocePanelData
{
    public string content = "";
    public string title = "";
    public string okString = "";
    public string noString = "";
    public bool isTip;
    public Action? okDelegate;
    public Action? noDelegate;

    /// <summary>A request with a message and the two actions; the heading and labels stay the dialog's own.</summary>
    public ChiocePanelData(string content, Action? okDelegate, Action? noDelegate)
    {
        this.content = content;
        this.okDelegate = okDelegate;
        this.noDelegate = noDelegate;
    }

    /// <summary>A request with every field given.</summary>
    public ChiocePanelData(string content, string title, string okString, string noString, bool isTip, Action? okDelegate, Action? noDelegate)
        : this(content, okDelegate, noDelegate)
    {
        this.title = title;
        this.okString = okString;
        this.noString = noString;
        this.isTip = isTip;
    }
}
