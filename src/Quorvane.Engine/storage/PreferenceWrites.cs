namespace Quorvane.Engine.Storage;

/// <summary>
/// Groups the writes of one player action so that they reach the disk together. While an action
/// is open, a flush asked for by any code it calls waits; closing the outermost action flushes
/// once, after its last write. Actions nest, so an action may call another (a claim made while
/// leaving a view) and the whole still writes once. Actions run inside one call on the main
/// thread, so no frame, and no idle flush, falls between their writes.
/// </summary>
public sealed class PreferenceWrites
{
    private readonly IPreferenceStore store;
    private int openActions;

    public PreferenceWrites(IPreferenceStore store) => this.store = store;

    /// <summary>Opens an action; dispose the result after the action's last write.</summary>
    public Action Begin()
    {
        openActions++;
        return new Action(this);
    }

    /// <summary>Flushes now, or at the end of the open action.</summary>
    public void Flush()
    {
        if (openActions == 0)
        {
            store.Flush();
        }
    }

    private void End()
    {
        if (--openActions == 0)
        {
            store.Flush();
        }
    }

    /// <summary>One open action; disposing it twice ends it once.</summary>
    public sealed class Action : IDisposable
    {
        private PreferenceWrites? writes;

        internal Action(PreferenceWrites writes) => this.writes = writes;

        public void Dispose()
        {
            writes?.End();
            writes = null;
        }
    }
}
