using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Logging;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Tasks;
using Quorvane.Engine.UI;

namespace Quorvane.Desktop.Showcase;

/// <summary>
/// Keeps the showcase moving on game time: the radial fill goes round, the bar fills, the group
/// fades in and out. Says when the first frames (which upload every texture and are slow) are
/// behind it, so whoever drives the window knows that presses from now on are seen.
/// </summary>
internal sealed class ShowcaseAnimator : Behaviour
{
    public ILogger? Logger { get; set; }

    public Image? RadialFill { get; set; }

    public Image? ProgressFill { get; set; }

    public Label? ProgressLabel { get; set; }

    public CanvasGroup? FadingGroup { get; set; }

    protected override void Start() => StartCoroutine(CRWaitAndReportRunning());

    protected override void Update()
    {
        var time = (float)GameTime.Time;
        if (RadialFill is not null)
        {
            RadialFill.FillAmount = time / 3f % 1f;
        }

        if (ProgressFill is not null)
        {
            var progress = 0.5f + 0.5f * MathF.Sin(time * 1.3f);
            ProgressFill.FillAmount = progress;
            ProgressLabel?.SetNumber((int)MathF.Round(progress * 100f));
        }

        if (FadingGroup is not null)
        {
            FadingGroup.Alpha = 0.6f + 0.4f * MathF.Sin(time * 1.2f);
        }
    }

    private IEnumerator<Wait> CRWaitAndReportRunning()
    {
        yield return Wait.ForSeconds(0.5);
        Logger?.Running();
    }
}
