namespace Quorvane.Engine.Storage;

/// <summary>
/// A persistent map from string keys to 32-bit integers or strings. Writes are visible to reads at
/// once; <see cref="Flush"/> puts them on disk. Implementations never throw on bad stored data.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    string GetString(string key, string defaultValue = "");

    bool HasKey(string key);

    void SetInt(string key, int value);

    void SetString(string key, string value);

    /// <summary>
    /// Why progress cannot be saved at the moment (the file cannot be read, or its folder cannot be
    /// written), for the player to see; null while saving works.
    /// </summary>
    string? SaveProblem { get; }

    /// <summary>Writes every change to storage now.</summary>
    void Flush();

    /// <summary>
    /// Called once a frame with the real clock in seconds; flushes when changes have waited long
    /// enough, so a crash loses at most a few seconds of progress.
    /// </summary>
    void FlushIfIdle(double realTimeSeconds);
}
