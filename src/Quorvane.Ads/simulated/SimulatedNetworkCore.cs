using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;

namespace Quorvane.Ads.Simulated;

/// <summary>
/// What the two simulated networks share, whatever the way their ads are addressed: the settings,
/// the answers owed after the load delay, the fill drawn from the game's random numbers, and the
/// overlay the ads are drawn on, built under the network's object and brought up to the settings'
/// house ad before each ad it shows.
/// </summary>
internal sealed class SimulatedNetworkCore(Component network)
{
    private readonly AdSchedule schedule = new();
    private AdOverlay? overlay;

    public SimulatedAdSettings Settings { get; set; } = new();

    public AdOverlay Overlay => overlay ??= AdOverlay.Create(network.Transform, Settings);

    public bool IsShowingFullScreen => overlay is { IsShowingFullScreen: true };

    public bool IsBannerShown => overlay is { IsBannerShown: true };

    public int PendingAnswerCount => schedule.PendingCount;

    public long RequestCount => schedule.AskedCount;

    /// <summary>Owes <paramref name="answer"/>, given from <see cref="RunDueAnswers"/> once the load delay has passed.</summary>
    public void AnswerAfterLoadDelay(Action answer) => schedule.After(Settings.LoadDelaySeconds, answer);

    public void RunDueAnswers() => schedule.RunDue();

    /// <summary>Whether a request finds an ad, at the settings' fill rate.</summary>
    public bool Fills() => Settings.DrawFill(() => GameRandom.Value);

    public void ShowFullScreen(string badge, float seconds, bool skippable, Action<AdOverlayResult> ended, Action? clicked)
    {
        var screen = Overlay;
        screen.Refresh(Settings);
        screen.ShowFullScreen(badge, seconds, skippable, ended, clicked);
    }

    public void ShowBanner(object owner, BannerLayout layout)
    {
        var screen = Overlay;
        screen.Refresh(Settings);
        screen.ShowBanner(owner, layout);
    }

    public void HideBanner(object owner) => overlay?.HideBanner(owner);
}
