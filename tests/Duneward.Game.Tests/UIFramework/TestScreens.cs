using Duneward.Engine.Core;
using Kestrel.UiFramework;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.UIFramework;

/// <summary>A screen that counts its calls and can be told to open a screen, or to fail, from inside them.</summary>
public sealed class CountingPanel : NormalPanel
{
    public static Action<CountingPanel>? DuringInit;

    public int Inits;
    public int Refreshes;
    public object? LastData;

    public object? Data => internalData;

    public override void Init(object? data)
    {
        Inits++;
        DuringInit?.Invoke(this);
    }

    public override void Refresh(object? data)
    {
        Refreshes++;
        LastData = data;
        base.Refresh(data);
    }
}

/// <summary>A sub-view that counts its calls and keeps a field between shows.</summary>
public sealed class CountingWidget : WidgetBaseWithPool
{
    public int Inits;
    public int Refreshes;
    public string Kept = "";

    public override void Init(object? data) => Inits++;

    public override void Refresh(object? data) => Refreshes++;
}

/// <summary>The templates the registry tests open.</summary>
internal static class TestTemplates
{
    public const string Screen = """
        { "name": "Screen", "rect": { "stretch": true }, "components": [ { "type": "Canvas" } ],
          "children": [ { "name": "List", "rect": { "stretch": true },
              "children": [ { "name": "Row_prefab", "rect": { "size": [100, 20] }, "components": [ { "type": "Image" } ] } ] } ] }
        """;

    public const string Widget = """{ "name": "Widget", "rect": { "stretch": true } }""";

    /// <summary>Gives the screen values in <paramref name="names"/> the test screen template and class.</summary>
    public static void UseCountingScreens(this ScreenHost ui, params PanelName[] names)
    {
        foreach (var name in names)
        {
            ui.WriteResource("PanelPrefab/" + name, Screen);
            ScreenClasses.PanelOverrides[name] = typeof(CountingPanel);
        }
    }

    public static CountingPanel Open(PanelName name, object? data = null) =>
        (CountingPanel)UIManager.OpenPanelGo(name, data, null, true)!;

    public static Node NewRoot(string name = "Parent") => new(name);
}
