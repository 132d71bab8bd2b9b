/*
 * Checks which links SystemUrlOpener passes to the system's opener, using a shell script named
 * xdg-open that writes down its arguments. The constructor puts the script into the temporary
 * folder, and the test hands the opener a PATH that leads there. The script runs as a separate
 * process, so its record is polled for, while refusals and failed starts are read from the logger.
 */
using Quorvane.Desktop.Platform;
using Quorvane.Desktop.Tests.Support;

namespace Quorvane.Desktop.Tests.Platform;

/// <summary>The opener against a recording stand-in for xdg-open found on the PATH it is given.</summary>
public sealed class SystemUrlOpenerTests : IDisposable
{
    private const string EndOfRun = "--end of run--";
    private readonly TemporaryFolder folder = new();
    private readonly RecordingLogger logger = new();

    public SystemUrlOpenerTests()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("The stand-in is a shell script for xdg-open.");
            return;
        }

        var standIn = folder.File("xdg-open");
        // Writes one line per argument and the end marker last, so a marker in the record means
        // the arguments before it are complete.
        File.WriteAllText(standIn, $"#!/bin/sh\nfor argument in \"$@\"; do printf '%s\\n' \"$argument\"; done >> \"{Record}\"\necho '{EndOfRun}' >> \"{Record}\"\n");
        File.SetUnixFileMode(standIn, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private string Record => folder.File("opened.txt");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Open_StartsTheOpenerWithTheLinkAsItsOnlyArgument_AndRefusesEverythingElse()
    {
        // The relative entry comes first, and the opener must still find the script through the
        // second, absolute one.
        var opener = new SystemUrlOpener(name => name == "PATH" ? "relative/bin" + Path.PathSeparator + folder.Path : null, logger);
        string[] refused = ["javascript:alert(1)", "file:///etc/passwd", "https://quorvane.example/a b", "https://quorvane.example/\"x", "https://quorvane.example/'x'"];
        // The characters &, $( ) and ; mean something to a shell. The link must arrive as one
        // unchanged argument, which shows that no shell took it apart.
        const string link = "https://quorvane.example/play?from=share&q=$(touch%20pwned);id";

        foreach (var bad in refused)
        {
            opener.Open(bad);
        }

        opener.Open(link);

        Assert.True(Poll.Until(() => File.Exists(Record) && File.ReadAllText(Record).Contains(EndOfRun, StringComparison.Ordinal), TimeSpan.FromSeconds(20)), "the stand-in never ran");
        // The refused links were tried first and the script appends, so a started one would have
        // left extra lines here.
        Assert.Equal([link, EndOfRun], File.ReadAllLines(Record));
        Assert.Equal(refused.Length, logger.Lines.Count(line => line.Text.StartsWith("Link refused", StringComparison.Ordinal)));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
    }

    [Fact]
    public void Open_WithNoOpenerOnThePath_LogsAndGoesOn()
    {
        // The lookup answers null for any name, PATH included. Open must return normally and leave
        // a log line instead of throwing.
        var opener = new SystemUrlOpener(_ => null, logger);

        opener.Open("https://quorvane.example/");

        Assert.Contains(logger.Lines, line => line.Text.StartsWith("The system's opener could not be started", StringComparison.Ordinal));
    }
}
