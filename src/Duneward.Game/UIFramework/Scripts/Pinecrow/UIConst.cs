using System.Globalization;
using Duneward.Engine.Content;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;

namespace Pinecrow;

/// <summary>Sprite look-ups by resource-table id.</summary>
public static class UIConst
{
    /// <summary>The path of resource row <paramref name="resId"/>, or the empty string.</summary>
    public static string GetSpritePathByResId(int resId)
    {
        var row = ConfigManager.m_tables?.ResourceConfig.GetOrDefault(resId);
        if (row is null)
        {
            DevelopHelper.LogError("资源表没有这个id：" + resId.ToString(CultureInfo.InvariantCulture));
            return "";
        }

        return row.Path;
    }

    /// <summary>Puts the sprite of resource row <paramref name="resId"/> on <paramref name="img"/> when the row exists and the image lives.</summary>
    public static void SetSpriteByResId(int resId, Image? img)
    {
        var row = ConfigManager.m_tables?.ResourceConfig.GetOrDefault(resId);
        if (row is null)
        {
            DevelopHelper.LogError("资源表没有这个id：" + resId.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var sprite = Resources.Load<Sprite>(row.Path);
        if (EngineObject.IsAlive(img))
        {
            img.Sprite = sprite;
        }
    }
}
