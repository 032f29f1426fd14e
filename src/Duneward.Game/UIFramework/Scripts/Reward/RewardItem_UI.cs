using System.Globalization;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

/// <summary>The reward cell: an item's picture with its count.</summary>
public partial class RewardItem_UI : Behaviour
{
    public Text? txt => m_Text_nameTxt;

    public Image? img => m_Image_img;

    /// <summary>The count a reward cell shows: 1 for a hero group, a weapon or a card, which are granted once whatever the count.</summary>
    public static int ShownCount(RewardData rd) => rd.Type is RewardDataType.MapItem or RewardDataType.Weapon or RewardDataType.Card ? 1 : rd.Count;

    /// <summary>Shows <paramref name="rd"/>'s count and picture.</summary>
    public void Refresh(RewardData rd)
    {
        rootTransform = Node;
        if (IsAlive(txt))
        {
            txt.Content = ShownCount(rd).ToString(CultureInfo.InvariantCulture);
        }

        if (IsAlive(img))
        {
            img.Sprite = rd.Img;
        }
    }

    /// <summary>Sets the node the element accessors resolve under.</summary>
    public void OnCreateFindScripts(Node root) => rootTransform = root;
}
