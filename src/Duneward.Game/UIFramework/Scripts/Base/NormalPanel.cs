using Duneward.Engine.Core;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>A screen with a close button and a pooled item list.</summary>
public abstract class NormalPanel : PanelBase
{
    /// <summary>The row template of the screen's list; never handed out itself.</summary>
    public Node? item;

    /// <summary>The default parent of new rows.</summary>
    public Node? itemContainer;

    /// <summary>Closes the screen when pressed; the subclass sets it before calling the base refresh.</summary>
    protected Button? closeButton;

    /// <summary>A second, background button that closes the screen.</summary>
    protected Button? closeButtonBg;

    private List<Node>? _pool;

    /// <summary>The button the back key presses: the close button, else the background one (null when the screen has neither).</summary>
    internal Button? BackButton => EngineObject.IsAlive(closeButton) && closeButton.Node.ActiveInHierarchy ? closeButton : closeButtonBg;

    /// <summary>Every row made so far, inactive ones included.</summary>
    public List<Node> GetPool => _pool ??= new();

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
    public virtual void ClearPool() => RowPool.Clear(GetPool, item);

    /// <summary>The first hidden row, or a new copy of <see cref="item"/> (under <see cref="itemContainer"/>, or at the scene root).</summary>
    public Node? LoadOneItemInPool(bool isSetTrue, bool defaulPutInContainer) =>
        RowPool.Take(GetPool, item, defaulPutInContainer ? itemContainer : null, isSetTrue);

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
