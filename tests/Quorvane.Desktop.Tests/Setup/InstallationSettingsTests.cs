/*
 * Checks how the installation's JSON file and the environment together give the ad setup, the
 * online setup, the link to the game's page and the player's motion defaults. A test writes the
 * file with Write, fills the environment dictionary, and only then loads, since Load and
 * LoadOnline read both at that moment. Environment values win over the file. A value that is
 * refused leaves its own setting at the default and adds one log line, so the tests check the
 * logger as well as the result; an empty log means that everything was accepted.
 */
using Quorvane.Desktop.Setup;
using Quorvane.Desktop.Tests.Support;
using Quorvane.Engine.Platform.Web;

namespace Quorvane.Desktop.Tests.Setup;

public sealed class InstallationSettingsTests : IDisposable
{
    private const string BannerId = "ca-app-pub-1111222233334444/5555666677";
    /// <summary>
    /// The 44 characters mix letters, digits, an underscore and a hyphen, so a check that took only
    /// letters and digits would refuse this code.
    /// </summary>
    private const string PrivateCode = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJ0123_-xy";
    private const string PublicCode = "0123456789abcdef01234567";
    private readonly TemporaryFolder folder = new();
    private readonly RecordingLogger logger = new();
    /// <summary>
    /// Takes the place of the process's environment, so the tests neither read nor change real
    /// variables. xUnit creates a new instance for each test case, so it starts empty, with a fresh
    /// folder and logger.
    /// </summary>
    private readonly Dictionary<string, string> environment = [];

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Ads_ReadsTheFileAndLetsTheEnvironmentOverrideIt()
    {
        // With two dollar signs only doubled braces insert a value; single braces are part of the
        // JSON.
        Write($$"""{ "ads": { "placementGameId": "1234567", "testMode": true, "adUnitBannerId": "{{BannerId}}", "fillRate": 0.5, "videoSeconds": 3 } }""");
        environment["QUORVANE_ADS_FILL_RATE"] = "0.25";

        var ads = Load();

        Assert.Equal(("1234567", true, BannerId), (ads.PlacementGameId, ads.TestMode, ads.AdUnitBannerId));
        // The fill rate comes from the environment (0.25, not the file's 0.5), the video length
        // from the file, and the load delay, given in neither, from the default of 1.5.
        Assert.Equal((0.25f, 3f, 1.5f), (ads.FillRate, ads.VideoSeconds, ads.LoadDelaySeconds));
        Assert.Null(ads.AdUnitRewardedId);
        Assert.Empty(logger.Lines);
    }

    /// <summary>
    /// Two rows end an otherwise good value with a newline. A .NET pattern that ends in a dollar
    /// sign would let that newline through, so these rows guard the check of the whole text.
    /// </summary>
    [Theory]
    [InlineData("placementGameId", "\"12345\"")]
    [InlineData("placementGameId", "\"1234567\\n\"")]
    [InlineData("adUnitBannerId", "\"ca-app-pub-1111222233334444/5555666677\\n\"")]
    [InlineData("adUnitBannerId", "\"ca-app-pub-123/456\"")]
    [InlineData("fillRate", "1.5")]
    [InlineData("loadDelaySeconds", "-1")]
    [InlineData("testMode", "\"maybe\"")]
    public void Ads_WithAMalformedValue_LogsTheFieldWithoutTheValueAndKeepsTheDefault(string field, string json)
    {
        // The good videoSeconds beside the bad field shows that one refused value does not discard
        // the rest of the object.
        Write($$"""{ "ads": { "{{field}}": {{json}}, "videoSeconds": 2 } }""");

        var ads = Load();

        Assert.Equal(AdSetup.Default with { VideoSeconds = 2 }, ads);
        var line = Assert.Single(logger.Lines).Text;
        Assert.Contains(field, line, StringComparison.Ordinal);

        // The line names the file; what must not appear is the value, anywhere else in it.
        var withoutFile = line.Replace(folder.File(InstallationSettings.FileName), "", StringComparison.Ordinal);
        // The quotes are trimmed so that the bare value is looked for, whether or not the log line
        // would quote it.
        Assert.DoesNotContain(json.Trim('"'), withoutFile, StringComparison.Ordinal);
    }

    /// <summary>
    /// The three rows fail at different depths: text that is not JSON, a root that is not an
    /// object, and an ads entry that is not one.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ads\": 3 }")]
    public void Ads_WithAnUnusableFile_LogsItAndUsesTheDefaults(string content)
    {
        Write(content);

        var ads = Load();

        Assert.Equal(AdSetup.Default, ads);
        Assert.Contains(folder.File(InstallationSettings.FileName), Assert.Single(logger.Lines).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Ads_WithAMalformedFile_LogsWhereTheFaultIsButNoneOfItsText()
    {
        // The number sits inside the broken token, so a log line that quoted the text around the
        // fault would show it.
        Write("""{ "ads": { "testMode": tru"7654321" } }""");

        var ads = Load();

        Assert.Equal(AdSetup.Default, ads);
        var line = Assert.Single(logger.Lines).Text.Replace(folder.File(InstallationSettings.FileName), "", StringComparison.Ordinal);
        Assert.Contains("line 1", line, StringComparison.Ordinal);
        Assert.DoesNotContain("7654321", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Ads_WithoutAFile_UsesTheDefaultsAndTheEnvironment()
    {
        environment["QUORVANE_ADS_AD_UNIT_REWARDED_ID"] = "not an id";
        environment["QUORVANE_ADS_TEST_MODE"] = "true";

        var ads = Load();

        Assert.Equal(AdSetup.Default with { TestMode = true }, ads);
        // The only line is about the variable, so a missing file is not reported. It names the
        // variable, which is where the user has to look.
        Assert.Contains("QUORVANE_ADS_AD_UNIT_REWARDED_ID", Assert.Single(logger.Lines).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ShippedFile_IsValidAndComplete()
    {
        // The real settings file is read from beside the test binaries. The lookups below answer
        // null, so variables set on the machine cannot hide a fault in it.
        var shipped = Path.Combine(AppContext.BaseDirectory, InstallationSettings.FileName);
        var ads = InstallationSettings.Load(shipped, _ => null, logger).Ads;
        var appUrl = InstallationSettings.Load(shipped, _ => null, logger).AppUrl;
        var shake = InstallationSettings.Load(shipped, _ => null, logger).PlayerDefaults().ShakeScale;

        // The three loads share one logger, so a complaint from any of them fails here.
        Assert.Empty(logger.Lines);
        Assert.StartsWith("https://", appUrl, StringComparison.Ordinal);
        Assert.Equal(1f, shake);
        Assert.NotNull(ads.PlacementGameId);
        Assert.NotNull(ads.AdUnitBannerId);
        Assert.NotNull(ads.AdUnitInterstitialId);
        Assert.NotNull(ads.AdUnitRewardedId);
    }

    /// <summary>
    /// The last row shows that a bad environment value does not fall back to the good link in the
    /// file: the link ends up blank. A space inside the address is refused, as are schemes other
    /// than http and https.
    /// </summary>
    [Theory]
    [InlineData("https://quorvane.example/game", null, "https://quorvane.example/game", false)]
    [InlineData("https://quorvane.example/game", "http://localhost:8080/", "http://localhost:8080/", false)]
    [InlineData("javascript:alert(1)", null, "", true)]
    [InlineData("https://quorvane.example/a b", null, "", true)]
    [InlineData("https://quorvane.example/game", "file:///etc/passwd", "", true)]
    public void AppUrl_TakesAnHttpOrHttpsLinkFromTheFileOrTheEnvironment(string inFile, string? inEnvironment, string expected, bool refused)
    {
        Write($$"""{ "share": { "appUrl": "{{inFile}}" } }""");
        if (inEnvironment is not null)
        {
            environment["QUORVANE_APP_URL"] = inEnvironment;
        }

        var appUrl = InstallationSettings.Load(folder.File(InstallationSettings.FileName), name => environment.GetValueOrDefault(name), logger).AppUrl;

        Assert.Equal(expected, appUrl);
        // Compares both ways: a refused link must be logged with its consequence, and an accepted
        // one must not be.
        Assert.Equal(refused, logger.Lines.Exists(line => line.Text.Contains("appUrl must be an http or https link", StringComparison.Ordinal)
            && line.Text.EndsWith("; the game goes without a link to its page: shares carry none, and the rate button opens nothing", StringComparison.Ordinal)));
    }

    [Fact]
    public void Online_ReadsTheLeaderboardAndTheEnvironmentOverridesIt()
    {
        Write($$"""{ "ads": {}, "leaderboard": { "privateCode": "{{PrivateCode}}", "publicCode": "{{PublicCode}}", "timeoutSeconds": 2.5 } }""");
        environment["QUORVANE_LEADERBOARD_URL"] = "https://board.quorvane.test/lb/";
        environment["QUORVANE_WEB_MAX_BODY_BYTES"] = "4096";

        var online = LoadOnline();

        Assert.Equal(("https://board.quorvane.test/lb/", PrivateCode, PublicCode), (online.ServiceUrl, online.PrivateCode, online.PublicCode));
        Assert.Equal((TimeSpan.FromSeconds(2.5), 4096L), (online.Web.Timeout, online.Web.MaxBodyBytes));
        // The setup's text may end up in a log, so it must leave the private code out.
        Assert.DoesNotContain(PrivateCode, online.ToString(), StringComparison.Ordinal);
        Assert.Empty(logger.Lines);
    }

    /// <summary>
    /// The bad public code has the same 24 characters in length as the good one, so it is refused
    /// for its letters X, Y and Z, not its length. The timeout of 0.05 is positive but still too
    /// small.
    /// </summary>
    [Theory]
    [InlineData("serviceUrl", "\"ftp://board.test/lb/\"")]
    [InlineData("privateCode", "\"tooShortSecret-123\"")]
    [InlineData("publicCode", "\"0123456789abcdefXYZ12345\"")]
    [InlineData("timeoutSeconds", "0.05")]
    [InlineData("maxBodyBytes", "-5")]
    public void Online_WithAMalformedValue_LogsTheFieldWithoutTheValueAndKeepsTheDefault(string field, string json)
    {
        Write($$"""{ "ads": {}, "leaderboard": { "{{field}}": {{json}} } }""");

        var online = LoadOnline();

        Assert.Equal((null, null, null, WebRequestSettings.Default), (online.ServiceUrl, online.PrivateCode, online.PublicCode, online.Web));
        var line = Assert.Single(logger.Lines).Text;
        Assert.Contains(field, line, StringComparison.Ordinal);
        var withoutFile = line.Replace(folder.File(InstallationSettings.FileName), "", StringComparison.Ordinal);
        Assert.DoesNotContain(json.Trim('"'), withoutFile, StringComparison.Ordinal);
    }

    /// <summary>
    /// The path must end in /lb/ exactly: a missing final slash, a query or a further segment is
    /// refused, while folders before it, as in /games/lb/, are allowed.
    /// </summary>
    [Theory]
    [InlineData("https://board.quorvane.test/lb/", true)]
    [InlineData("http://127.0.0.1:5080/games/lb/", true)]
    [InlineData("https://board.quorvane.test/", false)]
    [InlineData("https://board.quorvane.test/lb", false)]
    [InlineData("https://board.quorvane.test/lb/?board=1", false)]
    [InlineData("https://board.quorvane.test/lb/extra", false)]
    public void Online_TakesAServiceAddressOnlyWhenItEndsInTheBoardsPath(string url, bool taken)
    {
        Write("""{ "ads": {} }""");
        environment["QUORVANE_LEADERBOARD_URL"] = url;

        var online = LoadOnline();

        Assert.Equal(taken ? url : null, online.ServiceUrl);
        Assert.Equal(taken ? 0 : 1, logger.Lines.Count(line => line.Text.Contains("serviceUrl must be an absolute http or https address ending in /lb/", StringComparison.Ordinal)));
        // The total count is checked too, so a refused address adds its one line and no other.
        Assert.Equal(taken ? 0 : 1, logger.Lines.Count);
    }

    [Fact]
    public void Online_WithoutALeaderboardObject_UsesTheDefaultsQuietly()
    {
        Write("""{ "ads": {} }""");

        var online = LoadOnline();

        // Leaving out the whole object is a valid choice, unlike a bad value in it, so nothing is
        // logged.
        Assert.False(online.HasCodes);
        Assert.Null(online.ServiceUrl);
        Assert.Empty(logger.Lines);
    }

    [Fact]
    public void ShippedFile_GivesTheLeaderboardsCodesAndNoService()
    {
        var online = InstallationSettings.Load(Path.Combine(AppContext.BaseDirectory, InstallationSettings.FileName), _ => null, logger).Online;

        Assert.Empty(logger.Lines);
        // The codes ship with the game but no service address does, so that has to come from the
        // installation.
        Assert.True(online.HasCodes);
        Assert.Null(online.ServiceUrl);
    }

    private OnlineSetup LoadOnline() => InstallationSettings.Load(folder.File(InstallationSettings.FileName), name => environment.GetValueOrDefault(name), logger).Online;

    /// <summary>
    /// Reducing motion wins over an amplitude: 0.5 with reduceMotion gives 0, from the file or from
    /// the environment. An amplitude of 7, the text soft and the unknown key shake each cost one
    /// log line and leave the scale at 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "ads": {} }""", null, null, 1f, 0)]
    [InlineData("""{ "ads": {}, "motion": { "shakeAmplitude": 0.5 } }""", null, null, 0.5f, 0)]
    [InlineData("""{ "ads": {}, "motion": { "shakeAmplitude": 0.5, "reduceMotion": true } }""", null, null, 0f, 0)]
    [InlineData("""{ "ads": {}, "motion": { "shakeAmplitude": 0.5 } }""", "QUORVANE_MOTION_REDUCE", "true", 0f, 0)]
    [InlineData("""{ "ads": {}, "motion": { "shakeAmplitude": 7 } }""", null, null, 1f, 1)]
    [InlineData("""{ "ads": {}, "motion": { "shake": 0.2 } }""", null, null, 1f, 1)]
    [InlineData("""{ "ads": {} }""", "QUORVANE_MOTION_SHAKE_AMPLITUDE", "soft", 1f, 1)]
    public void PlayerDefaults_ShakeFromTheMotionObjectAndTheEnvironment_WithBadValuesLoggedAndLeftAtTheDefault(string content, string? variable, string? value, float expected, int lines)
    {
        Write(content);
        if (variable is not null)
        {
            // The rows that name a variable also give its value, so the null check on the name
            // covers both.
            environment[variable] = value!;
        }

        var scale = InstallationSettings.Load(folder.File(InstallationSettings.FileName), name => environment.GetValueOrDefault(name), logger).PlayerDefaults().ShakeScale;

        Assert.Equal(expected, scale);
        Assert.Equal(lines, logger.Lines.Count);
    }

    private AdSetup Load() => InstallationSettings.Load(folder.File(InstallationSettings.FileName), name => environment.GetValueOrDefault(name), logger).Ads;

    private void Write(string content) => File.WriteAllText(folder.File(InstallationSettings.FileName), content);
}
