namespace Quorvane.Engine.Storage;

/// <summary>
/// A preference store that lives only as long as the object: for tests and the simulator.
/// Flushing does nothing.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceValues entries = new();

    public int GetInt(string key, int defaultValue = 0) => entries.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => entries.GetString(key, defaultValue);

    public bool HasKey(string key) => entries.HasKey(key);

    public void SetInt(string key, int value) => entries.SetInt(key, value);

    public void SetString(string key, string value) => entries.SetString(key, value);

    public string? SaveProblem => null;

    public void Flush()
    {
    }

    public void FlushIfIdle(double realTimeSeconds)
    {
    }
}
