using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>A screen with a close button and a pooled item list.</summary>
public abstract class NormalPanel : PanelBase
{
    private RowList? rowList;

    /// <summary>The screen's pooled list: the row template its declaration binds (<c>"bind": "rows"</c>), its container and the rows made.</summary>
    public RowList rows => rowList ??= NewRows();

    /// <summary>The row template of the screen's list; never handed out itself.</summary>
    public Node? item
    {
        get => rows.Template;
        set => rows.Template = value;
    }

    /// <summary>The default parent of new rows.</summary>
    public Node? itemContainer
    {
        get => rows.Container;
        set => rows.Container = value;
    }

    /// <summary>Closes the screen when pressed: the button the declaration binds (<c>"bind": "closeButton"</c>) unless one is set.</summary>
    protected Button? closeButton
    {
        get => field ?? BoundCloseButton;
        set;
    }

    /// <summary>A second, background button that closes the screen (<c>"bind": "closeButtonBg"</c>).</summary>
    protected Button? closeButtonBg
    {
        get => field ?? BoundCloseButtonBg;
        set;
    }

    /// <summary>The close button the screen's declaration binds; the accessor file overrides it.</summary>
    protected virtual Button? BoundCloseButton => null;

    /// <summary>The background close button the screen's declaration binds; the accessor file overrides it.</summary>
    protected virtual Button? BoundCloseButtonBg => null;

    /// <summary>The button the back key presses: the close button, else the background one (null when the screen has neither).</summary>
    internal Button? BackButton => EngineObject.IsAlive(closeButton) && closeButton.Node.ActiveInHierarchy ? closeButton : closeButtonBg;

    /// <summary>Every row made so far, inactive ones included.</summary>
    public List<Node> GetPool => rows.Rows;

    /// <inheritdoc/>
    public override void Init(object? data)
    {
    }

    /// <summary>Wires the close buttons to close the screen, then keeps the data and shows the screen.</summary>
    public override void Refresh(object? data)
    {
        foreach (var button in new[] { closeButton, closeButtonBg })
        {
            if (EngineObject.IsAlive(button))
            {
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(OnClickClose);
            }
        }

        base.Refresh(data);
    }

    /// <summary>Hides every row and the row template.</summary>
    public virtual void ClearPool() => rows.Clear();

    /// <summary>The first hidden row, or a new copy of <see cref="item"/> (under <see cref="itemContainer"/>, or at the scene root).</summary>
    public Node? LoadOneItemInPool(bool isSetTrue, bool defaulPutInContainer) => rows.Take(isSetTrue, defaulPutInContainer);

    /// <summary>The screen's list as its declaration binds it; the accessor file overrides it.</summary>
    protected virtual RowList NewRows() => new();

    /// <summary>Undoes the pressed look of the close button, then closes the screen.</summary>
    protected virtual void OnClickClose()
    {
        // A screen may have only the background button; the main one is then not there to reset.
        if (EngineObject.IsAlive(closeButton))
        {
            closeButton.Node.LocalScale = System.Numerics.Vector3.One;
        }

        Close(false);
    }
}
