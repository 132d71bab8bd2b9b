namespace Quorvane.Engine.Storage;

/// <summary>
/// The in-memory map behind every store. A key holds one type at a time; reading it as the other
/// type gives the default. Writes report whether they changed anything, so unchanged writes cost
/// no disk write.
/// </summary>
internal sealed class PreferenceValues
{
    private readonly Dictionary<string, PreferenceValue> entries;

    public PreferenceValues()
        : this(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal))
    {
    }

    public PreferenceValues(Dictionary<string, PreferenceValue> values)
    {
        entries = values;
    }

    public IReadOnlyDictionary<string, PreferenceValue> Entries => entries;

    /// <summary>Every value replaced by <paramref name="values"/>.</summary>
    public void ReplaceAll(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        entries.Clear();
        foreach (var (key, value) in values)
        {
            entries[key] = value;
        }
    }

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out var value) && !value.IsText ? value.Number : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out var value) && value.IsText ? value.Text! : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.ContainsKey(key);
    }

    public bool SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Set(key, PreferenceValue.OfString(value));
    }

    private bool Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var old) && old == value)
        {
            return false;
        }

        entries[key] = value;
        return true;
    }
}
