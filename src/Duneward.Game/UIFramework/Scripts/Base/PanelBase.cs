using Duneward.Engine.Core;

namespace Kestrel.UiFramework;

/// <summary>A screen opened by name through <see cref="UIManager"/>; the screens themselves are not built yet.</summary>
public abstract class PanelBase : Behaviour
{
}
