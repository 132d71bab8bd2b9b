namespace Quorvane.Engine.Hosting;

/// <summary>
/// A static that belongs to the running game rather than to the process: a game's managers keep
/// their one instance, and its static events their handlers, here. Each engine context has its own
/// value, empty when the context starts, so games side by side on their threads never see each
/// other's, and a new game never sees the last one's. Without a running game it reads as empty.
/// </summary>
public sealed class PerGame<T>
    where T : class
{
    private readonly int slot = EngineContext.ReserveSlot();

    public T? Value
    {
        get => (T?)EngineContext.CurrentOrNull?.GetSlot(slot);
        set => EngineContext.Current.SetSlot(slot, value);
    }

    /// <summary>
    /// The value, for the callers that cannot go on without it: when there is none, an error that
    /// names what is missing, where reading <see cref="Value"/> would end in a bare null reference.
    /// </summary>
    public T Required => Value ?? throw new InvalidOperationException(
        $"No {typeof(T).Name} in this game: the scene or the hub that holds it is not loaded.");
}
