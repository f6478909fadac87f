namespace RollingLinks.Engine.Storage;

/// <summary>The key-value preference store: typed values with defaults, kept between runs.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    double GetDouble(string key, double defaultValue = 0d);

    void SetDouble(string key, double value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the values to disk. A write the platform refuses throws <see cref="PreferenceWriteException"/>.</summary>
    void Save();
}
