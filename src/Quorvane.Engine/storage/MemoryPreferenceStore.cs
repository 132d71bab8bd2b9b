namespace Quorvane.Engine.Storage;

/// <summary>
/// A preference store that lives only as long as the object: for tests and the simulator.
/// Flushing does nothing.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceValues _values = new();

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public bool HasKey(string key) => _values.HasKey(key);

    public void SetInt(string key, int value) => _values.SetInt(key, value);

    public void SetString(string key, string value) => _values.SetString(key, value);

    public void Flush()
    {
    }

    public void FlushIfIdle(double realTimeSeconds)
    {
    }
}
