namespace cfg;

/// <summary>The common base of every configuration row; rows are read once and never changed afterwards.</summary>
public abstract class ConfigRow
{
    /// <summary>The row class's type id, the 31-hash of its class name.</summary>
    public abstract int GetTypeId();

    /// <summary>Resolves references to other tables; no row holds one, so this does nothing.</summary>
    public virtual void ResolveRef(Tables tables)
    {
    }
}
