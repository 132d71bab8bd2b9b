/*
 * Builds a lazy sequence of font paths that FontLoader tries in turn, stopping at the first that
 * loads. Candidates puts the fontconfig answer ahead of the fixed list and filters both alike.
 * When fc-match is missing or too slow, its part is empty and the fixed paths still follow.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Quorvane.Engine.Raylib.Fonts;

/// <summary>
/// Finds bold sans-serif TrueType fonts on this machine, best first: what fontconfig's
/// <c>fc-match</c> names, then the usual font files of Linux, Windows and macOS. Only .ttf files
/// are offered, since the rasteriser reads TrueType outlines only.
/// </summary>
internal static class FontLocator
{
    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    public static IEnumerable<string> Candidates()
    {
        // fc-match may name a file that is also in KnownFiles; the set keeps it from being offered
        // twice.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in FromFontconfig().Concat(KnownFiles))
        {
            // fc-match answers with its closest match, which can be an .otf or .ttc file; such a
            // path is dropped here.
            if (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(file) && seen.Add(file))
            {
                yield return file;
            }
        }
    }

    private static IEnumerable<string> FromFontconfig()
    {
        if (OperatingSystem.IsWindows())
        {
            return [];
        }

        var start = new ProcessStartInfo("fc-match")
        {
            ArgumentList = { "--format=%{file}", "sans-serif:style=Bold" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return [];
            }

            // Reading starts before the wait, so the two-second limit also covers a process that
            // never closes its output.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return [];
            }

            var file = output.GetAwaiter().GetResult().Trim();
            return file.Length > 0 ? [file] : [];
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed.
            return [];
        }
    }
}
