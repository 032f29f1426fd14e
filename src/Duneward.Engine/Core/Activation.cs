namespace Duneward.Engine.Core;

/// <summary>
/// Holds back Awake and OnEnable of components added inside a scope until the outermost scope ends,
/// so a whole tree is built (and its fields set) before any part of it wakes. Scene loads use it.
/// </summary>
public static class Activation
{
    /// <summary>Starts holding activations; dispose the answer to release them in the order the components were added.</summary>
    public static Scope Hold()
    {
        World.HoldActivations();
        return new Scope(true);
    }

    /// <summary>The end of a <see cref="Hold"/>; disposing it twice releases once.</summary>
    public struct Scope : IDisposable
    {
        private bool open;

        internal Scope(bool open) => this.open = open;

        /// <summary>Releases the held activations when this is the outermost scope.</summary>
        public void Dispose()
        {
            if (open)
            {
                open = false;
                World.ReleaseActivations();
            }
        }
    }
}
