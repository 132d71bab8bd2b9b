using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Logging;
using Quorvane.Engine.Hosting;

namespace Quorvane.Desktop.Setup;

/// <summary>
/// The player's own settings, kept in <see cref="FileName"/> in the user's config folder: read at
/// start over the installation's values (a value the player chose wins, one they never touched
/// keeps following the installation), and written again whenever the settings screen or F11
/// changes one, with only the values the player chose. A damaged file (cut short, edited by hand)
/// keeps every value that still reads right; each one dropped is named in one log line, and the
/// next change writes a clean file. Nothing here throws.
/// </summary>
internal sealed partial class UserSettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>The frame-rate caps as the file writes them.</summary>
    private static readonly (FrameRateCap Cap, string Text)[] FrameRates = [(FrameRateCap.ScreenRate, "screen"), (FrameRateCap.Sixty, "60"), (FrameRateCap.Unlimited, "unlimited")];

    /// <summary>Every setting the file keeps, in the order it writes them: how a value is read into the settings, what a bad one is said to miss, and how it is written.</summary>
    private static readonly Setting[] Settings =
    [
        Setting.Of<int>(
            PlayerSettings.ShakeName,
            "a whole number from 0 to 100",
            text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var percent) && percent <= 100 ? percent : null,
            (settings, percent) => settings.ShakePercent = percent,
            (json, settings) => json.WriteNumber(PlayerSettings.ShakeName, settings.ShakePercent)),
        Setting.Of<bool>(
            PlayerSettings.ReduceMotionName,
            "true or false",
            text => bool.TryParse(text, out var reduce) ? reduce : null,
            (settings, reduce) => settings.ReduceMotion = reduce,
            (json, settings) => json.WriteBoolean(PlayerSettings.ReduceMotionName, settings.ReduceMotion)),
        Setting.Of<bool>(
            PlayerSettings.FullscreenName,
            "true or false",
            text => bool.TryParse(text, out var fullscreen) ? fullscreen : null,
            (settings, fullscreen) => settings.Fullscreen = fullscreen,
            (json, settings) => json.WriteBoolean(PlayerSettings.FullscreenName, settings.Fullscreen)),
        Setting.Of<FrameRateCap>(
            PlayerSettings.FrameRateName,
            "\"screen\", \"60\" or \"unlimited\"",
            text => Array.FindIndex(FrameRates, rate => rate.Text == text) is var index and >= 0 ? FrameRates[index].Cap : null,
            (settings, cap) => settings.FrameRate = cap,
            (json, settings) => json.WriteString(PlayerSettings.FrameRateName, Array.Find(FrameRates, rate => rate.Cap == settings.FrameRate).Text ?? FrameRates[0].Text)),
    ];

    private readonly ILogger logger;
    private readonly HashSet<string> chosen = new(StringComparer.Ordinal);

    public UserSettingsFile(string path, ILogger logger)
    {
        FilePath = Path.GetFullPath(path);
        this.logger = logger;
    }

    public string FilePath { get; }

    /// <summary>Reads the file into <paramref name="settings"/> and saves every later change.</summary>
    public void Attach(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Read(settings);
        settings.Changed += name =>
        {
            chosen.Add(name);
            Save(settings);
        };
    }

    private void Read(PlayerSettings settings)
    {
        string text;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.UserSettingsUnreadable(FilePath, e.Message);
            return;
        }

        var dropped = new List<string>();
        foreach (var (name, value) in Values(text, dropped))
        {
            var setting = Array.Find(Settings, setting => setting.Name == name);
            if (setting is null)
            {
                dropped.Add($"\"{name}\" (not a setting)");
            }
            else if (setting.Read(settings, value))
            {
                chosen.Add(name);
            }
            else
            {
                dropped.Add($"\"{name}\" ({setting.Expected}, not {value})");
            }
        }

        if (dropped.Count > 0)
        {
            logger.UserSettingsDropped(FilePath, string.Join("; ", dropped), chosen.Count == 0 ? "none" : string.Join(", ", chosen.Order(StringComparer.Ordinal)));
        }
    }

    /// <summary>
    /// The file's name-value pairs as texts. Valid JSON is read as JSON; a file that is not (cut
    /// short by a crash mid-write, a stray comma) is read pair by pair, so every pair still whole counts.
    /// </summary>
    private static List<(string Name, string Value)> Values(string text, List<string> dropped)
    {
        var pairs = new List<(string, string)>();
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                dropped.Add("everything (the file holds no object)");
                return pairs;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                pairs.Add((property.Name, property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText()));
            }
        }
        catch (JsonException e)
        {
            dropped.Add($"whatever followed line {e.LineNumber + 1} (not valid JSON there)");
            foreach (Match pair in Pair().Matches(text))
            {
                var value = pair.Groups["value"].Value;
                pairs.Add((pair.Groups["name"].Value, value.Trim('"')));
            }
        }

        return pairs;
    }

    /// <summary>Writes the chosen values through a temporary file, so a crash mid-write leaves the previous file whole.</summary>
    private void Save(PlayerSettings settings)
    {
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.WriteAllText(temporary, Serialise(settings), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.UserSettingsNotSaved(FilePath, e.Message);
        }
    }

    private string Serialise(PlayerSettings settings)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var setting in Settings)
            {
                if (chosen.Contains(setting.Name))
                {
                    setting.Write(json, settings);
                }
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>One setting of the file: its name, what a valid value is, how a text is read into the settings (false when it is not valid) and how the value is written.</summary>
    private sealed record Setting(string Name, string Expected, Func<PlayerSettings, string, bool> Read, Action<Utf8JsonWriter, PlayerSettings> Write)
    {
        /// <summary>A setting whose text <paramref name="parse"/> turns into a value (null when it is not valid) that <paramref name="set"/> gives the settings.</summary>
        public static Setting Of<T>(string name, string expected, Func<string, T?> parse, Action<PlayerSettings, T> set, Action<Utf8JsonWriter, PlayerSettings> write)
            where T : struct =>
            new(name, expected, (settings, text) =>
            {
                if (parse(text) is not { } value)
                {
                    return false;
                }

                set(settings, value);
                return true;
            }, write);
    }

    [GeneratedRegex("\"(?<name>[A-Za-z]+)\"\\s*:\\s*(?<value>\"[^\"\\n]*\"|[A-Za-z0-9.+-]+)\\s*(?=[,}\\n\\r])")]
    private static partial Regex Pair();
}
