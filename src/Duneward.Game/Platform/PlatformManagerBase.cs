using Duneward.Engine.Core;

/// <summary>A store's log-in service; no store of this build has one.</summary>
public abstract class PlatformManagerBase : Behaviour
{
    public virtual void Init()
    {
    }

    public virtual void Login()
    {
    }
}
