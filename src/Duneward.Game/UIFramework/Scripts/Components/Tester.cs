using Duneward.Engine.Core;
using Duneward.Engine.UI;

/// <summary>A holder of test elements; it does nothing.</summary>
public class Tester : Behaviour
{
    public Node? item;
    public Node? item_ipfBtn;
    public Button? selectBtn;

    // The engine has no text input field; a text element stands in for it.
    public Text? ipf;
}
