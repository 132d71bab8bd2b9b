using System.ComponentModel;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Logging;
using Quorvane.Engine.Platform;

namespace Quorvane.Desktop.Platform;

/// <summary>
/// Opens http and https links with the operating system's opener: xdg-open on Linux and the other
/// Unix desktops, open on macOS, both found on the PATH and started with the link as their only
/// argument (never a command line a shell would read); on Windows the shell's own open of the
/// link. Anything <see cref="WebLink.IsOpenable"/> refuses is logged and not opened.
/// </summary>
internal sealed class SystemUrlOpener(Func<string, string?> environment, ILogger logger) : IUrlOpener
{
    public void Open(string link)
    {
        if (!WebLink.IsOpenable(link))
        {
            logger.LinkRefused(link);
            return;
        }

        try
        {
            using var process = Process.Start(StartInfo(link));
            logger.LinkOpened(link);
        }
        catch (Exception e) when (e is Win32Exception or FileNotFoundException or InvalidOperationException)
        {
            logger.OpenerFailed(link, e.Message);
        }
    }

    private ProcessStartInfo StartInfo(string link)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(link) { UseShellExecute = true };
        }

        var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(FindOnPath(opener) ?? throw new FileNotFoundException($"{opener} is not on the PATH")) { UseShellExecute = false };
        info.ArgumentList.Add(link);
        return info;
    }

    private string? FindOnPath(string program)
    {
        var folders = (environment("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return folders.Where(Path.IsPathRooted).Select(folder => Path.Combine(folder, program)).FirstOrDefault(File.Exists);
    }
}
