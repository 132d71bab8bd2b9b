using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Logging;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Web;
using Quorvane.Leaderboard.Service;

namespace Quorvane.Desktop.Setup;

/// <summary>
/// What differs per installation, read from <see cref="FileName"/> beside the executable, each
/// value overridable by an environment variable (named in <see cref="Fields"/> for the "ads" object,
/// and for the optional objects <see cref="MotionFields"/> for "motion", <see cref="OnlineFields"/>
/// for "leaderboard" and <see cref="ShareFields"/> for "share"). A value that is missing keeps its
/// default; one that is malformed is logged, naming the file or variable and the field, and keeps
/// its default too: a bad setting never stops the game. Ids, codes and addresses are never logged.
/// </summary>
internal static partial class InstallationSettings
{
    public const string FileName = "quorvane.settings.json";

    /// <summary>Each field: its JSON name, the environment variable that overrides it, and how a value is checked.</summary>
    internal static readonly (string Name, string Variable, Func<string, bool> IsValid, string Expected)[] Fields =
    [
        ("placementGameId", "QUORVANE_ADS_PLACEMENT_GAME_ID", value => PlacementGameId().IsMatch(value), "seven decimal digits"),
        ("testMode", "QUORVANE_ADS_TEST_MODE", value => bool.TryParse(value, out _), "true or false"),
        ("adUnitBannerId", "QUORVANE_ADS_AD_UNIT_BANNER_ID", value => AdUnitId().IsMatch(value), "ca-app-pub- then 16 digits, a slash and 10 digits"),
        ("adUnitInterstitialId", "QUORVANE_ADS_AD_UNIT_INTERSTITIAL_ID", value => AdUnitId().IsMatch(value), "ca-app-pub- then 16 digits, a slash and 10 digits"),
        ("adUnitRewardedId", "QUORVANE_ADS_AD_UNIT_REWARDED_ID", value => AdUnitId().IsMatch(value), "ca-app-pub- then 16 digits, a slash and 10 digits"),
        ("fillRate", "QUORVANE_ADS_FILL_RATE", value => IsNumberIn(value, 0, 1), "a number from 0 to 1"),
        ("loadDelaySeconds", "QUORVANE_ADS_LOAD_DELAY_SECONDS", value => IsNumberIn(value, 0, 600), "seconds from 0 to 600"),
        ("videoSeconds", "QUORVANE_ADS_VIDEO_SECONDS", value => IsNumberIn(value, 0, 600), "seconds from 0 to 600"),
    ];

    /// <summary>The fields of the "motion" object, for players who want the picture to move less.</summary>
    internal static readonly (string Name, string Variable, Func<string, bool> IsValid, string Expected)[] MotionFields =
    [
        ("shakeAmplitude", "QUORVANE_MOTION_SHAKE_AMPLITUDE", value => IsNumberIn(value, 0, 2), "a number from 0 to 2"),
        ("reduceMotion", "QUORVANE_MOTION_REDUCE", value => bool.TryParse(value, out _), "true or false"),
    ];

    /// <summary>The "leaderboard" object's fields: the service (none means the game hosts its own), the board's codes and the limits of every web request.</summary>
    internal static readonly (string Name, string Variable, Func<string, bool> IsValid, string Expected)[] OnlineFields =
    [
        ("serviceUrl", "QUORVANE_LEADERBOARD_URL", IsServiceAddress, $"an absolute http or https address ending in {ServiceAddressEnd}"),
        ("privateCode", "QUORVANE_LEADERBOARD_PRIVATE_CODE", value => PrivateCode().IsMatch(value), "44 letters, digits, '_' or '-'"),
        ("publicCode", "QUORVANE_LEADERBOARD_PUBLIC_CODE", value => PublicCode().IsMatch(value), "24 hexadecimal digits"),
        ("timeoutSeconds", "QUORVANE_WEB_TIMEOUT_SECONDS", value => IsNumberIn(value, 0.1f, 600), "seconds from 0.1 to 600"),
        ("maxBodyBytes", "QUORVANE_WEB_MAX_BODY_BYTES", value => IsNumberIn(value, 1, 1e9f), "a number of bytes from 1 to 1000000000"),
    ];

    /// <summary>What a refused app link leaves: it has no default.</summary>
    private const string NoAppUrl = "the game goes without a link to its page: shares carry none, and the rate button opens nothing";

    /// <summary>The "share" object's field: the game's web page, which shares carry and the rate button opens.</summary>
    internal static readonly (string Name, string Variable, Func<string, bool> IsValid, string Expected)[] ShareFields =
    [
        ("appUrl", "QUORVANE_APP_URL", WebLink.IsOpenable, "an http or https link without spaces or quotes"),
    ];

    /// <summary>The installation file beside the executable.</summary>
    public static string ShippedFile => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Everything the installation sets, from <see cref="ShippedFile"/> and the process's environment: read once per run.</summary>
    public static InstallationSetup Load(ILogger logger) => Load(ShippedFile, Environment.GetEnvironmentVariable, logger);

    /// <summary>
    /// Everything the installation sets, from <paramref name="file"/> (read once, so a fault in it
    /// is said once) and <paramref name="environment"/>; a pure function of both, for tests.
    /// </summary>
    public static InstallationSetup Load(string file, Func<string, string?> environment, ILogger logger)
    {
        var root = ReadFile(file, logger);
        var ads = Values(root, file, "ads", Fields, environment, logger);
        var motion = Values(root, file, "motion", MotionFields, environment, logger);
        var online = Values(root, file, "leaderboard", OnlineFields, environment, logger);
        var share = Values(root, file, "share", ShareFields, environment, logger, NoAppUrl);
        var amplitude = Number(motion, "shakeAmplitude", 1f);
        return new InstallationSetup(
            AdsFrom(ads),
            OnlineFrom(online),
            Text(share, "appUrl") ?? "",
            (int)MathF.Round(MathF.Min(amplitude, 1f) * 100f),
            Text(motion, "reduceMotion") is { } reduce && bool.Parse(reduce));
    }

    private static AdSetup AdsFrom(Dictionary<string, (string Text, string Source)> values) => new()
    {
        PlacementGameId = Text(values, "placementGameId"),
        TestMode = Text(values, "testMode") is { } testMode && bool.Parse(testMode),
        AdUnitBannerId = Text(values, "adUnitBannerId"),
        AdUnitInterstitialId = Text(values, "adUnitInterstitialId"),
        AdUnitRewardedId = Text(values, "adUnitRewardedId"),
        FillRate = Number(values, "fillRate", AdSetup.Default.FillRate),
        LoadDelaySeconds = Number(values, "loadDelaySeconds", AdSetup.Default.LoadDelaySeconds),
        VideoSeconds = Number(values, "videoSeconds", AdSetup.Default.VideoSeconds),
    };

    private static OnlineSetup OnlineFrom(Dictionary<string, (string Text, string Source)> values)
    {
        var web = WebRequestSettings.Default;
        return new OnlineSetup(
            Text(values, "serviceUrl"),
            Text(values, "privateCode"),
            Text(values, "publicCode"),
            web with
            {
                Timeout = Text(values, "timeoutSeconds") is { } seconds ? TimeSpan.FromSeconds(double.Parse(seconds, CultureInfo.InvariantCulture)) : web.Timeout,
                MaxBodyBytes = Text(values, "maxBodyBytes") is { } bytes ? (long)double.Parse(bytes, CultureInfo.InvariantCulture) : web.MaxBodyBytes,
            });
    }

    private static string? Text(Dictionary<string, (string Text, string Source)> values, string name) =>
        values.TryGetValue(name, out var value) ? value.Text : null;

    private static float Number(Dictionary<string, (string Text, string Source)> values, string name, float fallback) =>
        Text(values, name) is { } text ? float.Parse(text, CultureInfo.InvariantCulture) : fallback;

    /// <summary>The checked values of one object of the file, each overridden by its variable when that is set.</summary>
    private static Dictionary<string, (string Text, string Source)> Values(
        JsonElement? root,
        string file,
        string section,
        (string Name, string Variable, Func<string, bool> IsValid, string Expected)[] fields,
        Func<string, string?> environment,
        ILogger logger,
        string instead = "its default is used")
    {
        var values = SectionOf(root, file, section, fields, logger);
        foreach (var (name, variable, isValid, expected) in fields)
        {
            if (environment(variable) is { } text)
            {
                values[name] = (text, variable);
            }

            if (values.TryGetValue(name, out var value) && !isValid(value.Text))
            {
                logger.InstallationValueRefused(value.Source, name, expected, instead);
                values.Remove(name);
            }
        }

        return values;
    }

    /// <summary>The file's root object; none (said once) when the file is unreadable, not JSON or not an object, and none quietly when there is no file.</summary>
    private static JsonElement? ReadFile(string file, ILogger logger)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return document.RootElement.Clone();
            }

            logger.InstallationFileRefused(file, "it holds no \"ads\" object");
        }
        catch (JsonException e)
        {
            // The parser's own message quotes the text around the fault, which may hold an id.
            logger.InstallationFileRefused(file, $"not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.InstallationFileRefused(file, e.Message);
        }

        return null;
    }

    /// <summary>One object's values as texts, each with where it came from. The "ads" object must be there; the others may be left out.</summary>
    private static Dictionary<string, (string Text, string Source)> SectionOf(
        JsonElement? root,
        string file,
        string section,
        (string Name, string Variable, Func<string, bool> IsValid, string Expected)[] fields,
        ILogger logger)
    {
        var values = new Dictionary<string, (string Text, string Source)>(StringComparer.Ordinal);
        if (root is not { } element)
        {
            return values;
        }

        if (!element.TryGetProperty(section, out var found) || found.ValueKind != JsonValueKind.Object)
        {
            if (section == "ads")
            {
                logger.InstallationFileRefused(file, "it holds no \"ads\" object");
            }

            return values;
        }

        foreach (var property in found.EnumerateObject())
        {
            if (Array.FindIndex(fields, field => field.Name == property.Name) < 0)
            {
                logger.InstallationFieldUnknown(file, property.Name, section);
                continue;
            }

            values[property.Name] = (property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText(), file);
        }

        return values;
    }

    private static bool IsNumberIn(string text, float min, float max) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max;

    // The client makes every request by appending the board's code and route to this text, so
    // anything after the service's /lb/ (or a missing slash) would send every request astray.
    private const string ServiceAddressEnd = "/" + LeaderboardRoutes.BoardsBase;

    private static bool IsServiceAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address)
        && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        && text.EndsWith(ServiceAddressEnd, StringComparison.Ordinal);

    // \A and \z: "$" would also match before a final newline, letting "1234567\n" through.
    [GeneratedRegex(@"\A[A-Za-z0-9_-]{44}\z")]
    private static partial Regex PrivateCode();

    [GeneratedRegex(@"\A[0-9a-fA-F]{24}\z")]
    private static partial Regex PublicCode();

    [GeneratedRegex(@"\A[0-9]{7}\z")]
    private static partial Regex PlacementGameId();

    [GeneratedRegex(@"\Aca-app-pub-[0-9]{16}/[0-9]{10}\z")]
    private static partial Regex AdUnitId();
}
