/*
 * Checks that player settings survive a restart through a JSON file, and what is kept when that
 * file is damaged or cannot be written. A start of the game is imitated by Started, which makes
 * fresh settings with the installation's values and attaches a UserSettingsFile to them. Attaching
 * reads the file over those values, and from then on changing a property writes it, with no save
 * call. The tests therefore change one settings object, start again on the same path and compare,
 * while the shared logger shows whether anything was reported.
 */
using System.Text.Json;
using Quorvane.Desktop.Setup;
using Quorvane.Desktop.Tests.Support;
using Quorvane.Engine.Hosting;

namespace Quorvane.Desktop.Tests.Setup;

/// <summary>The player's settings file on a real folder: every setting saved and read back at the next start over the installation's values, and damaged files.</summary>
public sealed class UserSettingsFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly RecordingLogger logger = new();

    /// <summary>
    /// The config folder does not exist at first: tests that plant a damaged file create it
    /// themselves, the others rely on the settings file to do so.
    /// </summary>
    private string FilePath => folder.File(Path.Combine("config", UserSettingsFile.FileName));

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each value differs from what a start without a file gives (100, false, false, ScreenRate),
    /// so a setting that was not saved cannot pass. Zero shake is included because it must be read
    /// back as a choice, not as a missing value.
    /// </summary>
    public static TheoryData<string, Action<PlayerSettings>, Func<PlayerSettings, object>, object> EachSetting => new()
    {
        { "shake", settings => settings.ShakePercent = 30, settings => settings.ShakePercent, 30 },
        { "shake off", settings => settings.ShakePercent = 0, settings => settings.ShakePercent, 0 },
        { "reduce motion", settings => settings.ReduceMotion = true, settings => settings.ReduceMotion, true },
        { "fullscreen", settings => settings.Fullscreen = true, settings => settings.Fullscreen, true },
        { "60 frames", settings => settings.FrameRate = FrameRateCap.Sixty, settings => settings.FrameRate, FrameRateCap.Sixty },
        { "unlimited", settings => settings.FrameRate = FrameRateCap.Unlimited, settings => settings.FrameRate, FrameRateCap.Unlimited },
    };

    [Theory]
    [MemberData(nameof(EachSetting))]
    public void EachSetting_ChangedInOneRun_IsReadBackAtTheNextStart(string setting, Action<PlayerSettings> change, Func<PlayerSettings, object> read, object expected)
    {
        var first = Started();
        change(first);

        var next = Started();

        // Both sides are boxed, so Equals compares the values where == would compare references.
        Assert.True(expected.Equals(read(next)), $"{setting}: read back {read(next)}");
        Assert.Empty(logger.Lines);
    }

    [Fact]
    public void AllSettingsTogether_RoundTrip_AndTheFileIsPlainJson()
    {
        var first = Started();
        first.ShakePercent = 70;
        first.ReduceMotion = true;
        first.Fullscreen = true;
        first.FrameRate = FrameRateCap.Unlimited;

        var next = Started();
        using var written = JsonDocument.Parse(File.ReadAllText(FilePath));

        Assert.Equal((70, true, true, FrameRateCap.Unlimited), (next.ShakePercent, next.ReduceMotion, next.Fullscreen, next.FrameRate));
        Assert.Equal(70, written.RootElement.GetProperty("screenShakePercent").GetInt32());
        Assert.Equal("unlimited", written.RootElement.GetProperty("frameRateCap").GetString());
    }

    [Fact]
    public void ValuesThePlayerNeverChose_KeepFollowingTheInstallation()
    {
        Started().Fullscreen = true;

        var next = Started(installationShake: 40);

        Assert.Equal((40, true), (next.ShakePercent, next.Fullscreen));
        // Only the changed setting may be in the file; a stored shake of 100 would have hidden the
        // installation's 40.
        Assert.Equal(["fullscreen"], ReadNames());
    }

    [Fact]
    public void PlayersChoice_WinsOverTheInstallation()
    {
        Started(installationShake: 40).ShakePercent = 90;

        Assert.Equal(90, Started(installationShake: 40).ShakePercent);
    }

    /// <summary>
    /// The kept text is shake|reduce motion|fullscreen|frame rate, and named lists the parts the
    /// log line must contain. In the first case the text breaks off inside a name on its fourth
    /// line, so 30 and true survive and the rest stays at the installation's values. In the last
    /// case the braces are missing, yet both values are still read.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"screenShakePercent\": 30,\n  \"reduceMotion\": true,\n  \"fullscr", "30|True|False|ScreenRate", "line 4")]
    [InlineData("{ \"screenShakePercent\": 130, \"fullscreen\": \"yes\", \"frameRateCap\": \"60\", \"reduceMotion\": true }", "100|True|False|Sixty", "\"screenShakePercent\"|\"fullscreen\"")]
    [InlineData("{ \"frameRateCap\": \"fast\", \"volume\": 3, \"fullscreen\": true }", "100|False|True|ScreenRate", "\"frameRateCap\"|\"volume\"")]
    [InlineData("[1, 2]", "100|False|False|ScreenRate", "everything")]
    [InlineData("\"screenShakePercent\": 20,\n\"frameRateCap\": \"unlimited\"\n", "20|False|False|Unlimited", "line 1")]
    public void DamagedFile_KeepsEveryGoodValue_AndSaysWhichItDropped(string content, string kept, string named)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);

        var settings = Started();

        Assert.Equal(kept, $"{settings.ShakePercent}|{settings.ReduceMotion}|{settings.Fullscreen}|{settings.FrameRate}");
        // However many values are dropped, one log line reports them together.
        var line = Assert.Single(logger.Lines).Text;
        Assert.Contains(FilePath, line, StringComparison.Ordinal);
        foreach (var part in named.Split('|'))
        {
            Assert.Contains(part, line, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void DamagedFile_IsWrittenCleanAtTheNextChange_WithTheGoodValuesKept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, "{ \"screenShakePercent\": 20, \"reduceMotion\": tru");

        Started().Fullscreen = true;
        // Removes what the damaged read logged, so the check below covers only the start that
        // reads the rewritten file.
        logger.Lines.Clear();
        var next = Started();

        Assert.Equal((20, true), (next.ShakePercent, next.Fullscreen));
        Assert.Empty(logger.Lines);
        // The cut-off reduceMotion value was not kept, so the rewrite leaves its name out.
        Assert.Equal(["screenShakePercent", "fullscreen"], ReadNames());
    }

    [Fact]
    public void UnwritableFolder_KeepsTheChangeForTheRun_AndSaysSo()
    {
        // A plain file in the folder's place makes the write fail whatever rights the user running
        // the tests has.
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var settings = InstallationDefaults(100);
        new UserSettingsFile(Path.Combine(blocked, UserSettingsFile.FileName), logger).Attach(settings);

        settings.ReduceMotion = true;

        Assert.True(settings.ReduceMotion);
        Assert.Contains("cannot be written", Assert.Single(logger.Lines).Text, StringComparison.Ordinal);
    }

    private PlayerSettings Started(int installationShake = 100)
    {
        var settings = InstallationDefaults(installationShake);
        new UserSettingsFile(FilePath, logger).Attach(settings);
        return settings;
    }

    private static PlayerSettings InstallationDefaults(int shake) => new() { ShakePercent = shake };

    private List<string> ReadNames()
    {
        using var written = JsonDocument.Parse(File.ReadAllText(FilePath));
        return [.. written.RootElement.EnumerateObject().Select(property => property.Name)];
    }
}
