using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Tasks;

/// <summary>A single call waiting for its time; a null action marks it done or cancelled.</summary>
internal readonly record struct DelayedCall(Behaviour Owner, Action? Action, double DueTime, long EarliestFrame);
