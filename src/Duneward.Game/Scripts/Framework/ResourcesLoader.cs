using Duneward.Engine;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Kestrel.UiFramework;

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

    /// <summary>A new instance of the map piece "MapItemPrefab/" + <paramref name="id"/> at the scene root; null (logged) when there is none.</summary>
    public static Node? InstanceTileItemGo(string id) => (GetTileItemPrefab(id) as Template)?.Instantiate(null);

    /// <summary>A new instance of the screen template "PanelPrefab/" + the name of <paramref name="panelName"/>; null (logged once) when there is none.</summary>
    public static Node? GetAndInstantiatePanelPrefab(PanelName panelName) => Instantiate(PanelPrefabPath + panelName, null, "找不到界面模板: ");

    /// <summary>A new instance of the sub-view template "PanelPrefab/Widget/" + the name of <paramref name="widgetName"/> under <paramref name="parent"/>; null (logged once) when there is none.</summary>
    public static Node? GetAndInstantiateWidgetPrefab(WidgetName widgetName, Node? parent) => Instantiate(WidgetPrefabPath + widgetName, parent, "找不到子界面模板: ");

    private static Node? Instantiate(string path, Node? parent, string missingMessage)
    {
        if (Duneward.Engine.Content.Resources.Load<Template>(path) is not { } template)
        {
            Log.Once(LogLevel.Error, "ui-template:" + path, missingMessage + path);
            return null;
        }

        return template.Instantiate(parent);
    }

    /// <summary>Puts the template loader back (tests, between runs).</summary>
    internal static void ResetStatics() => LoadTemplate = LoadTemplateResource;

    private static object? LoadTemplateResource(string path) =>
        Duneward.Engine.Content.Resources.Load<Duneward.Engine.Content.Templates.Template>(path);
}
