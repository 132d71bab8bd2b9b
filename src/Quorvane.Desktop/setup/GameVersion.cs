using System.Reflection;

namespace Quorvane.Desktop.Setup;

/// <summary>The game's version, set once for the whole build (the Version property of Directory.Build.props).</summary>
internal static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
