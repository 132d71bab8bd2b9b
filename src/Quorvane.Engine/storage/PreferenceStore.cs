using Quorvane.Engine.Hosting;

namespace Quorvane.Engine.Storage;

/// <summary>The running host's saved state, called directly by game code.</summary>
public static class PreferenceStore
{
    private static IPreferenceStore Store => EngineContext.Current.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void Flush() => Store.Flush();

    /// <summary>Why progress cannot be saved at the moment; null while saving works.</summary>
    public static string? SaveProblem => Store.SaveProblem;
}
