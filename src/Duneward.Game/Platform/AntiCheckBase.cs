using Duneward.Engine.Core;

/// <summary>A store's identity (real-name) check, attached to the platform object when the check starts.</summary>
public abstract class AntiCheckBase : Behaviour
{
    /// <summary>Starts the store's check.</summary>
    public virtual void Init()
    {
    }

    /// <summary>The store confirmed the player's identity.</summary>
    public virtual void OnCheckSuccess()
    {
    }

    /// <summary>The store refused the player's identity; <paramref name="str"/> tells the code and the store's message.</summary>
    public virtual void OnCheckFailure(string str)
    {
    }
}
