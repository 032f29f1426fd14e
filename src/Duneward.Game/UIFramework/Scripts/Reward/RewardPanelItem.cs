using System.Globalization;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

/// <summary>An alternative reward row: a picture on its own node and the count below it. Nothing in the game uses it.</summary>
public partial class RewardPanelItem : Behaviour
{
    public Image? img => Node.GetComponent<Image>();

    /// <summary>Shows <paramref name="data"/>'s picture and count.</summary>
    public void Refresh(RewardData data)
    {
        if (IsAlive(img))
        {
            img.Sprite = data.Img;
        }

        if (IsAlive(m_Text_txt))
        {
            m_Text_txt.Content = data.Count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
