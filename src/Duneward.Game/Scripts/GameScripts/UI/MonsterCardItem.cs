using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;

/// <summary>One monster of the codex and of the new-monster notice: its picture, and its name and description once the player has got to its level.</summary>
public partial class MonsterCardItem : Behaviour
{
    /// <summary>Fills the cell from monster row <paramref name="d"/>.</summary>
    public void Refresh(cfg.MapItemConfigData d)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (img != null)
        {
            img.Sprite = ConfigManager.GetGoResourceById<Sprite>(d.AvatarPathId);
        }

        if (!MonsterCodex.IsKnown(GameManager.pData.CurrentLevelId, d.AppearLv))
        {
            SetLook(new Color(0, 0, 0, 204), MonsterCodex.UnknownName, MonsterCodex.UnknownIntro);
            return;
        }

        SetLook(new Color(255, 255, 255, 255), ConfigManager.GetLanguage(d.NameId), ConfigManager.GetLanguage(d.DescId));
    }

    private void SetLook(Color tint, string name, string intro)
    {
        if (img != null)
        {
            img.Color = tint;
        }

        if (nameTxt != null)
        {
            nameTxt.Content = name;
        }

        if (introTxt != null)
        {
            introTxt.Content = intro;
        }
    }
}
