using Duneward.Engine;

/// <summary>Loads layout templates by resource id or path, and builds the fixed paths of screens, sub-views and map tiles.</summary>
public static class ResourcesLoader
{
    public const string PanelPrefabPath = "PanelPrefab/";
    public const string WidgetPrefabPath = "PanelPrefab/Widget/";
    private const string TileItemPrefabPath = "MapItemPrefab/";

    /// <summary>Loads the layout template at a path without extension; null when there is none.</summary>
    internal static Func<string, object?> LoadTemplate = LoadTemplateResource;

    /// <summary>The layout template named by resource row <paramref name="resourceId"/>, or null.</summary>
    public static object? GetGoFromResId(int resourceId) => ConfigManager.GetGoResourceById(resourceId);

    /// <summary>The layout template at <paramref name="path"/>, or null.</summary>
    public static object? GetGoFromFullPath(string path) => LoadTemplate(path);

    /// <summary>The layout template at "MapItemPrefab/" + <paramref name="id"/>; logged and null when there is none.</summary>
    public static object? GetTileItemPrefab(string id)
    {
        var path = TileItemPrefabPath + id;
        var template = LoadTemplate(path);
        if (template == null)
        {
            Log.Error(path + " 找不到这个地图物体的预制体");
        }

        return template;
    }

    /// <summary>Puts the template loader back (tests, between runs).</summary>
    internal static void ResetStatics() => LoadTemplate = LoadTemplateResource;

    private static object? LoadTemplateResource(string path) =>
        Duneward.Engine.Content.Resources.Load<Duneward.Engine.Content.Templates.Template>(path);
}
