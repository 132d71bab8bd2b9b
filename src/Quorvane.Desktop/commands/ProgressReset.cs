using System.Globalization;
using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Logging;

namespace Quorvane.Desktop.Commands;

/// <summary>
/// Starts over without losing anything: the store file and its backup are renamed with ".reset-"
/// and the time, so the store opens empty and the old progress can still be put back by hand.
/// </summary>
internal static class ProgressReset
{
    public static void SetAside(string storeFile, ILogger logger, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var movedAny = false;
        foreach (var file in new[] { storeFile, storeFile + ".bak" })
        {
            if (!File.Exists(file))
            {
                continue;
            }

            var keptAs = $"{file}.reset-{stamp}";
            for (var attempt = 2; File.Exists(keptAs); attempt++)
            {
                keptAs = $"{file}.reset-{stamp}-{attempt}";
            }

            File.Move(file, keptAs);
            logger.ProgressSetAside(file, keptAs);
            movedAny = true;
        }

        if (!movedAny)
        {
            var folder = Path.GetDirectoryName(storeFile) ?? storeFile;
            logger.NothingToReset(folder);
        }
    }
}
