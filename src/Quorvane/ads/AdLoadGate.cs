using Quorvane.Engine.Hosting;

namespace Quorvane;

/// <summary>
/// How an adapter asks a network for one ad (or for its initialisation): never again while a
/// request is pending, and after failures in a row only once a growing wait has passed, so a
/// player without ads (offline, or a network that never fills) costs a request a minute at most.
/// The first retry after a failure is asked at once; each further failure doubles the wait, from
/// <see cref="FirstWaitSeconds"/> up to <see cref="LongestWaitSeconds"/>. A request asked for
/// during the wait is remembered and made when it ends (<see cref="TakeDue"/>).
/// </summary>
internal sealed class AdLoadGate
{
    public const double FirstWaitSeconds = 2;
    public const double LongestWaitSeconds = 60;

    private int failuresInARow;
    private double retryAt;

    public bool IsPending { get; private set; }

    /// <summary>A request was asked for while the gate waited; it is made when the wait ends.</summary>
    public bool IsWanted { get; private set; }

    /// <summary>Asks for a request; true when the caller must make it now.</summary>
    public bool TryStart(double now)
    {
        if (IsPending)
        {
            return false;
        }

        if (!FrameClock.HasReached(now, retryAt))
        {
            IsWanted = true;
            return false;
        }

        IsPending = true;
        IsWanted = false;
        return true;
    }

    /// <summary>True once when a request wanted during the wait may be made now.</summary>
    public bool TakeDue(double now) => IsWanted && TryStart(now);

    public void Succeeded()
    {
        IsPending = false;
        failuresInARow = 0;
        retryAt = 0;
    }

    public void Failed(double now)
    {
        IsPending = false;
        failuresInARow++;
        retryAt = now + WaitAfter(failuresInARow);
    }

    private static double WaitAfter(int failures) =>
        failures <= 1 ? 0 : Math.Min(LongestWaitSeconds, FirstWaitSeconds * Math.Pow(2, failures - 2));
}
