namespace Quorvane.Engine.Platform;

/// <summary>The local date and time (daily rewards and reminders count from it).</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}
