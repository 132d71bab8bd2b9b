using System.Runtime.ExceptionServices;

namespace Quorvane;

/// <summary>
/// Plays independent games side by side, each game on one thread from its start to its end (a
/// thread runs one game at a time, and games on different threads share nothing), and hands the
/// results to the caller's thread in the order of their numbers, each as soon as it and every one
/// before it are done. So whatever the caller prints comes out as it would from one game after
/// another, only sooner.
/// </summary>
public static class SideBySideRuns
{
    /// <summary>As much stack as the main thread has, where the games played before they had threads of their own.</summary>
    private const int StackBytes = 8 * 1024 * 1024;

    /// <summary>How far, in games per thread, the threads may play ahead of the first result not handed over yet.</summary>
    private const int LeadPerThread = 64;

    /// <summary>
    /// Plays games 0 to <paramref name="count"/> − 1 with <paramref name="play"/> on up to
    /// <paramref name="jobs"/> threads (with one job, on the calling thread) and calls
    /// <paramref name="deliver"/> on the calling thread for each, in order. When a game throws,
    /// the games before it are delivered, no new game starts, and its exception is thrown here
    /// once the games already started have ended.
    /// </summary>
    public static void Play<T>(long count, int jobs, Func<long, T> play, Action<long, T> deliver)
    {
        ArgumentNullException.ThrowIfNull(play);
        ArgumentNullException.ThrowIfNull(deliver);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(jobs);
        if (jobs == 1 || count <= 1)
        {
            for (long index = 0; index < count; index++)
            {
                deliver(index, play(index));
            }

            return;
        }

        new Schedule<T>(count, (int)Math.Min(jobs, count), play).Deliver(deliver);
    }

    /// <summary>The games handed out to the threads and the results waiting for their turn, all under one lock.</summary>
    private sealed class Schedule<T>(long count, int threadCount, Func<long, T> play)
    {
        private readonly object gate = new();
        private readonly Dictionary<long, T> finished = [];
        private readonly long lead = (long)threadCount * LeadPerThread;
        private long nextToPlay;
        private long nextToDeliver;
        private bool stopping;
        private long failedAt = long.MaxValue;
        private ExceptionDispatchInfo? failure;

        public void Deliver(Action<long, T> deliver)
        {
            var threads = new Thread[threadCount];
            for (var i = 0; i < threads.Length; i++)
            {
                threads[i] = new Thread(PlayGames, StackBytes) { IsBackground = true, Name = $"Simulation {i + 1}" };
                threads[i].Start();
            }

            try
            {
                while (nextToDeliver < count && TakeNext(out var result))
                {
                    deliver(nextToDeliver, result);
                    lock (gate)
                    {
                        nextToDeliver++;
                        Monitor.PulseAll(gate);
                    }
                }
            }
            finally
            {
                lock (gate)
                {
                    stopping = true;
                    Monitor.PulseAll(gate);
                }

                foreach (var thread in threads)
                {
                    thread.Join();
                }
            }

            failure?.Throw();
        }

        /// <summary>Waits for the next game in order; false when it failed instead.</summary>
        private bool TakeNext(out T result)
        {
            lock (gate)
            {
                while (!finished.ContainsKey(nextToDeliver) && failedAt != nextToDeliver)
                {
                    Monitor.Wait(gate);
                }

                return finished.Remove(nextToDeliver, out result!);
            }
        }

        private void PlayGames()
        {
            while (TryStart(out var index))
            {
                T result;
                try
                {
                    result = play(index);
                }
#pragma warning disable CA1031 // A failed game is handed to the caller's thread, which throws it in its turn.
                catch (Exception problem)
#pragma warning restore CA1031
                {
                    Fail(index, problem);
                    return;
                }

                lock (gate)
                {
                    finished.Add(index, result);
                    Monitor.PulseAll(gate);
                }
            }
        }

        private bool TryStart(out long index)
        {
            lock (gate)
            {
                while (!stopping && nextToPlay < count && nextToPlay >= nextToDeliver + lead)
                {
                    Monitor.Wait(gate);
                }

                index = nextToPlay;
                if (stopping || nextToPlay >= count)
                {
                    return false;
                }

                nextToPlay++;
                return true;
            }
        }

        private void Fail(long index, Exception problem)
        {
            lock (gate)
            {
                if (index < failedAt)
                {
                    failedAt = index;
                    failure = ExceptionDispatchInfo.Capture(problem);
                }

                stopping = true;
                Monitor.PulseAll(gate);
            }
        }
    }
}
