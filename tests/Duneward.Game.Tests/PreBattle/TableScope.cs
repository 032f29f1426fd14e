using Duneward.TestSupport;

namespace Duneward.Game.Tests.PreBattle;

/// <summary>The shipped tables, a new game's record and an empty arrangement for plain rule tests; all put back afterwards.</summary>
internal sealed class TableScope : IDisposable
{
    private readonly ScreenHost host = new(new SaveBuilder(), resources: HostResources.Shipped);

    /// <summary>A hero group of recruits (not added to the record).</summary>
    public SingleLineupData Group() => new() { MapItemId = 200100101, Level = 1, ObjId = 1 };

    public void Dispose() => host.Dispose();
}
