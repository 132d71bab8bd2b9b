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

    /// <summary>Writes every change to disk now, or, inside a <see cref="BeginAction"/>, once the action ends.</summary>
    public static void Flush() => EngineContext.Current.PreferenceWrites.Flush();

    /// <summary>
    /// Opens one player action that changes several saved values: flushes inside it wait, and
    /// disposing it flushes once, so a kill at any moment leaves all of the action on disk or none.
    /// </summary>
    public static PreferenceWrites.Action BeginAction() => EngineContext.Current.PreferenceWrites.Begin();

    /// <summary>Why progress cannot be saved at the moment; null while saving works.</summary>
    public static string? SaveProblem => Store.SaveProblem;
}
