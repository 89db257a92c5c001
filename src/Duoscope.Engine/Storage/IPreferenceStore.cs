namespace Duoscope.Engine.Storage;

/// <summary>
/// A persistent key-value store of integers, floats and strings. Setting a value is immediate in memory;
/// <see cref="Save"/> makes everything durable. A key holds one type at a time: reading it as another type gives the default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes unsaved changes to storage; false (after logging) when that failed, in which case the changes stay pending.</summary>
    bool Save();
}
