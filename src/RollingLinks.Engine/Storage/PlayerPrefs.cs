/*
 * Gives static access to whichever preference store is installed, passing each call straight
 * through. It holds no values itself, so defaults, type handling and failures are those of the
 * current store. Values set through the setters need a Save call to be flushed by a store that
 * writes to disk.
 */
namespace RollingLinks.Engine.Storage;

/// <summary>The game's door to the preference store. The host installs the file-backed store.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Replacing the store copies nothing across: values set earlier stay in the old one, so
    /// install the intended store before the first read or write.
    /// </summary>
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static double GetDouble(string key, double defaultValue = 0d) => Store.GetDouble(key, defaultValue);

    public static void SetDouble(string key, double value) => Store.SetDouble(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Flushes to disk; a refused write throws <see cref="PreferenceWriteException"/> to the caller.</summary>
    public static void Save() => Store.Save();
}
