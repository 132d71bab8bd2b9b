namespace Quorvane;

/// <summary>
/// How a simulated player's hand and eye work: how long a ball is on screen before the player
/// notices it, how far the finger may travel in a frame, how far from the target it aims, and how
/// low a ball must come before a boost-up is fired.
/// </summary>
internal sealed record BotHands(double ReactionSeconds, float MaxStepPerFrame, float AimError, float BoostUpHeight)
{
    /// <summary>
    /// The first bot: no delay, 0.9 world units a frame (54 a second, a flick), no error, and a
    /// boost-up as soon as a ball passes the middle of the lower half.
    /// </summary>
    public static readonly BotHands Expert = new(0, 0.9f, 0f, -6f);

    /// <summary>
    /// A person in the first hour: a quarter second before a new ball is seen, 0.3 units a frame
    /// (18 a second, about two thirds of the field's width: a steady drag, not a flick), up to
    /// 1.2 units off the target either way (about a third of a full-sized ball), and a boost-up only
    /// once a ball is below the shooter, a few units above the line where it is lost.
    /// </summary>
    public static readonly BotHands Newcomer = new(0.25, 0.3f, 1.2f, -13f);

    public static BotHands For(SimulatedPlayer player) => player == SimulatedPlayer.Newcomer ? Newcomer : Expert;
}
