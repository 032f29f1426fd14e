// Written by tools/AccessorGen from ChallengeGeneralButton.accessors.json; edit that and run `dotnet run --project tools/AccessorGen`.
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The elements of a challenge folder button, found below its own node.</summary>
[TemplateScreen("PanelPrefab/Cells/ChallengeGeneralButton")]
public partial class ChallengeGeneralButton
{
    private Node? root;

    /// <summary>The node every element accessor resolves its path under: the class's own node, unless <see cref="OnCreateFindScripts"/> named another.</summary>
    protected Node? rootTransform => root ?? Node;

    private Text? cache_nameTxt;
    private Text? cache_introTxt;
    private Button? cache_btn;

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => this.root = root;

    [TemplateElement("nameTxt")]
    public Text? nameTxt => ElementAccessor.Find(rootTransform, ref cache_nameTxt, "nameTxt");

    [TemplateElement("introTxt")]
    public Text? introTxt => ElementAccessor.Find(rootTransform, ref cache_introTxt, "introTxt");

    [TemplateElement("folderBtn")]
    public Button? btn => ElementAccessor.Find(rootTransform, ref cache_btn, "folderBtn");
}
