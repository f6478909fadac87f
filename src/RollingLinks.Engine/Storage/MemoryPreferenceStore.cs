/*
 * Keeps preferences in three dictionaries, one per stored kind, with floats and doubles sharing
 * one. Every setter first calls Forget, so a key lives in at most one dictionary and its latest
 * write decides its type. Save persists nothing: it counts the call or, when told to fail, throws.
 */
namespace RollingLinks.Engine.Storage;

/// <summary>A store that lives only in memory (tests, and the default before a file is chosen).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _ints = [];
    private readonly Dictionary<string, double> _floats = [];
    private readonly Dictionary<string, string> _strings = [];

    /// <summary>
    /// Counts successful saves; a refused one throws before the increment.
    /// </summary>
    public int SaveCount { get; private set; }

    /// <summary>When set, <see cref="Save"/> fails as an unwritable disk would.</summary>
    public bool FailWrites { get; set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Forget(key);
        _ints[key] = value;
    }

    /// <summary>
    /// Narrows the stored double, so a value written by SetDouble may lose precision here, while
    /// one written by SetFloat comes back unchanged.
    /// </summary>
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? (float)v : defaultValue;

    public void SetFloat(string key, float value)
    {
        Forget(key);
        _floats[key] = value;
    }

    /// <summary>
    /// A key last written as an int or string is not converted: the caller gets the default.
    /// </summary>
    public double GetDouble(string key, double defaultValue = 0d) => _floats.GetValueOrDefault(key, defaultValue);

    public void SetDouble(string key, double value)
    {
        Forget(key);
        _floats[key] = value;
    }

    public string GetString(string key, string defaultValue = "") => _strings.GetValueOrDefault(key, defaultValue);

    public void SetString(string key, string value)
    {
        Forget(key);
        _strings[key] = value;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key) => Forget(key);

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

    public void Save()
    {
        if (FailWrites)
        {
            throw new PreferenceWriteException("The preference store refused the write.");
        }

        SaveCount++;
    }

    /// <summary>
    /// Removing an absent key does nothing, so setters can call this for new keys too.
    /// </summary>
    private void Forget(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
    }
}
