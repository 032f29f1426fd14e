using System.Globalization;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

/// <summary>A fixed label: each time it is shown, its text element takes language row <see cref="Id"/>; without that row it keeps its text.</summary>
public class UIStaticTextLoader : Behaviour
{
    public int Id;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var text = Node.GetComponent<Text>();
        if (text is null)
        {
            DevelopHelper.LogError(Node.Name + "==>父物体为：" + (Node.Parent?.Name ?? "") + ",没有找到text组件");
            return;
        }

        // The language look-up answers a stand-in for a missing row; a label keeps its own text instead.
        var row = ConfigManager.m_tables?.LanguageConfig.GetOrDefault(Id);
        if (row is null || string.IsNullOrEmpty(row.Chinese))
        {
            DevelopHelper.LogError("检查策划表" + Id.ToString(CultureInfo.InvariantCulture));
            return;
        }

        text.Content = row.Chinese;
    }
}
