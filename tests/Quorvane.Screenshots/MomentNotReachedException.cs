namespace Quorvane.Screenshots;

/// <summary>The game did not come to a moment of the tour within its time.</summary>
internal sealed class MomentNotReachedException(string message) : Exception(message);
