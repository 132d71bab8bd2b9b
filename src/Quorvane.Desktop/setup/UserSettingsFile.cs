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

    private static readonly string[] Names = [PlayerSettings.ShakeName, PlayerSettings.ReduceMotionName, PlayerSettings.FullscreenName, PlayerSettings.FrameRateName];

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
            if (Apply(settings, name, value))
            {
                chosen.Add(name);
            }
            else
            {
                dropped.Add(Array.IndexOf(Names, name) < 0 ? $"\"{name}\" (not a setting)" : $"\"{name}\" ({Expected(name)}, not {value})");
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

    private static bool Apply(PlayerSettings settings, string name, string value)
    {
        switch (name)
        {
            case PlayerSettings.ShakeName when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var percent) && percent <= 100:
                settings.ShakePercent = percent;
                return true;
            case PlayerSettings.ReduceMotionName when bool.TryParse(value, out var reduce):
                settings.ReduceMotion = reduce;
                return true;
            case PlayerSettings.FullscreenName when bool.TryParse(value, out var fullscreen):
                settings.Fullscreen = fullscreen;
                return true;
            case PlayerSettings.FrameRateName when FrameRateFromText(value) is { } cap:
                settings.FrameRate = cap;
                return true;
            default:
                return false;
        }
    }

    private static string Expected(string name) => name switch
    {
        PlayerSettings.ShakeName => "a whole number from 0 to 100",
        PlayerSettings.FrameRateName => "\"screen\", \"60\" or \"unlimited\"",
        _ => "true or false",
    };

    private static FrameRateCap? FrameRateFromText(string text) => text switch
    {
        "screen" => FrameRateCap.ScreenRate,
        "60" => FrameRateCap.Sixty,
        "unlimited" => FrameRateCap.Unlimited,
        _ => null,
    };

    private static string FrameRateText(FrameRateCap cap) => cap switch
    {
        FrameRateCap.Sixty => "60",
        FrameRateCap.Unlimited => "unlimited",
        _ => "screen",
    };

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
            foreach (var name in Names)
            {
                if (!chosen.Contains(name))
                {
                    continue;
                }

                switch (name)
                {
                    case PlayerSettings.ShakeName:
                        json.WriteNumber(name, settings.ShakePercent);
                        break;
                    case PlayerSettings.ReduceMotionName:
                        json.WriteBoolean(name, settings.ReduceMotion);
                        break;
                    case PlayerSettings.FullscreenName:
                        json.WriteBoolean(name, settings.Fullscreen);
                        break;
                    default:
                        json.WriteString(name, FrameRateText(settings.FrameRate));
                        break;
                }
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    [GeneratedRegex("\"(?<name>[A-Za-z]+)\"\\s*:\\s*(?<value>\"[^\"\\n]*\"|[A-Za-z0-9.+-]+)\\s*(?=[,}\\n\\r])")]
    private static partial Regex Pair();
}
