using System.Collections.Concurrent;
using Quorvane.Engine.Hosting;

namespace Quorvane.Ads.Simulated;

/// <summary>
/// Hands work from any thread to the main thread: an action posted now runs on the main thread
/// during the owning network's next Update, never inside <see cref="Post"/>. Actions run in the
/// order they were posted; one that posts another leaves it for the following frame.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Actions waiting for the next frame.</summary>
    public int PendingCount => queue.Count;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>Runs the actions that were waiting when the call began; main thread only.</summary>
    internal void RunPending(EngineContext context)
    {
        for (var count = queue.Count; count > 0 && queue.TryDequeue(out var action); count--)
        {
            AdCallback.Run(context, action);
        }
    }
}
