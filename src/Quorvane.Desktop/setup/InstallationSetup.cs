using Quorvane.Engine.Hosting;

namespace Quorvane.Desktop.Setup;

/// <summary>
/// What the installation sets for one run, read once from its settings file and the environment
/// (<see cref="InstallationSettings.Load(Microsoft.Extensions.Logging.ILogger)"/>): the ad setup,
/// the leaderboard and web limits, the game's page, and how much the picture may move before the
/// player's own settings go over it.
/// </summary>
internal sealed record InstallationSetup(AdSetup Ads, OnlineSetup Online, string AppUrl, int ShakePercent, bool ReduceMotion)
{
    /// <summary>
    /// The player's settings as the installation starts them: the shake strength (the file's
    /// "shakeAmplitude", 1 being 100 %; more is taken as 100 %, the most the settings screen offers)
    /// and less motion. A new object each call: the player's own file then goes over it.
    /// </summary>
    public PlayerSettings PlayerDefaults() => new() { ShakePercent = ShakePercent, ReduceMotion = ReduceMotion };
}
