/*
 * Starts the real program as a separate process and checks what a caller sees: its texts, its exit
 * codes and the files it writes. Run starts it with the test's temporary folder, waits for it to
 * end and returns the exit code with the captured text. ExportIcon starts the process itself
 * because it also needs the standard output alone. Dispose removes the folder after each test.
 */
using Quorvane.Desktop.Tests.Support;

namespace Quorvane.Desktop.Tests.Cli;

/// <summary>The command line of the real executable (the native game when QUORVANE_TEST_EXECUTABLE names it): the name it shows, its version, its exit codes.</summary>
public sealed class ExecutableCommandLineTests : IDisposable
{
    /// <summary>
    /// Passed to each wait for the process, so that a hanging program does not hold up the tests
    /// without end.
    /// </summary>
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(30);
    private readonly TemporaryFolder folder = new();

    [Fact]
    public void Help_NamesTheFileThatWasStartedAndExits0()
    {
        var (exitCode, output) = Run("--help");

        // The usage must show the name of the file that was started, so the expected name follows
        // the environment variable and falls back to the project's own when it is not set.
        var name = Environment.GetEnvironmentVariable(DesktopProcess.ExecutableVariable) is { } executable ? Path.GetFileName(executable) : "Quorvane.Desktop";
        Assert.True(exitCode == 0, output);
        Assert.Contains($"Usage:\n  {name} [command] [options]", output, StringComparison.Ordinal);
        Assert.Contains("Exit codes:", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Version_IsTheBuildsVersion()
    {
        var (exitCode, output) = Run("--version");

        Assert.Equal(0, exitCode);
        Assert.Matches(@"^\d+\.\d+\.\d+$", output.Trim());
        // ToString(3) leaves out the fourth part of the assembly version, which the program does
        // not print.
        Assert.Equal(typeof(Quorvane.Desktop.Setup.GameVersion).Assembly.GetName().Version!.ToString(3), output.Trim());
    }

    /// <summary>
    /// The first row shows that option values are case-sensitive: None is a usage error, while none
    /// runs.
    /// </summary>
    [Theory]
    [InlineData(2, "simulate", "--levels", "1", "--ads", "None")]
    [InlineData(0, "simulate", "--levels", "1", "--runs", "1", "--ads", "none")]
    [InlineData(2, "--no-such-option")]
    public void ExitCode_IsTheDocumentedOne(int expected, params string[] args)
    {
        var (exitCode, output) = Run(args);

        Assert.True(exitCode == expected, $"exit code {exitCode}:\n{output}");
    }

    [Fact]
    public void ExportIcon_WritesEverySizeOfTheIconAndLogsToTheErrorOutputOnly()
    {
        using var process = DesktopProcess.Start(folder.Path, ["export-icon", folder.File("icons")]);
        var exitCode = process.WaitForExit(RunLimit);

        Assert.True(exitCode == 0, process.Output);
        foreach (var size in AppIconArt.ThemeSizes)
        {
            using var png = File.OpenRead(Path.Combine(folder.File("icons"), $"{size}x{size}", "apps", "quorvane.png"));
            var image = StbImageSharp.ImageResult.FromStream(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (image.Width, image.Height));
        }

        Assert.Contains("Wrote 8 files into", process.Output, StringComparison.Ordinal);
        // The message above is found in the combined output while this stays empty, so it went to
        // the error output, and standard output remains free for data.
        Assert.Equal("", process.StandardOutput);
    }

    public void Dispose() => folder.Dispose();

    private (int ExitCode, string Output) Run(params string[] args)
    {
        using var process = DesktopProcess.Start(folder.Path, args);
        var exitCode = process.WaitForExit(RunLimit);
        return (exitCode, process.Output);
    }
}
