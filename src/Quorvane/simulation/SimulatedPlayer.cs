namespace Quorvane;

/// <summary>Who plays a simulated run: the quick bot the levels were first tuned with, or a person new to the game.</summary>
public enum SimulatedPlayer
{
    /// <summary>Sees every ball at once, drags as fast as it likes, aims true and fires boost-ups early.</summary>
    Expert,

    /// <summary>Reacts late, drags at a hand's pace, aims roughly and keeps boost-ups for the last moment.</summary>
    Newcomer,
}
