using System.Diagnostics;
using Quorvane.Desktop.Platform;
using Quorvane.Desktop.Tests.Support;

namespace Quorvane.Desktop.Tests.Platform;

/// <summary>Real signals sent to this process; the registration under test cancels their default, so the test host lives on.</summary>
public sealed class CloseSignalsTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>With <paramref name="windowOpensLater"/>, the first signal comes while the game starts, before there is a window to close.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public async Task Signal_WhenTheGameIsStuckInAFrame_AsksForTheCloseThenEndsTheProcessWithExitCode1(int signalsSent, bool windowOpensLater)
    {
        if (OperatingSystem.IsWindows())
        {
            Assert.Skip("SIGTERM is sent with kill, which Windows does not have");
        }

        var logger = new RecordingLogger();
        var closeAsked = 0;
        var firstHandled = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var exited = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var grace = signalsSent == 1 ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromHours(1);
        using var signals = new CloseSignals(logger, grace, code => exited.TrySetResult(code));
        void OpenWindow() => signals.CloseWith(() =>
        {
            Interlocked.Increment(ref closeAsked);
            firstHandled.TrySetResult();
        });

        if (!windowOpensLater)
        {
            OpenWindow();
        }

        await SendTerm();
        if (windowOpensLater)
        {
            Assert.True(Poll.Until(() => logger.Lines.Any(line => line.Text.Contains("Asked to stop", StringComparison.Ordinal)), Patience), "the signal was not taken");
            OpenWindow();
        }

        await firstHandled.Task.WaitAsync(Patience, TestContext.Current.CancellationToken);

        // A second signal sent before the first was taken would merge with it, as signals do.
        if (signalsSent == 2)
        {
            await SendTerm();
        }

        var exitCode = await exited.Task.WaitAsync(Patience, TestContext.Current.CancellationToken);

        Assert.Equal(1, exitCode);
        Assert.Equal(1, closeAsked);
        Assert.Contains(logger.Lines, line => line.Text.Contains("did not close", StringComparison.Ordinal));
    }

    private static async Task SendTerm()
    {
        using var kill = Process.Start("kill", ["-TERM", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        await kill.WaitForExitAsync(TestContext.Current.CancellationToken);
    }
}
