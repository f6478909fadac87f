using System.Globalization;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Timing;

namespace RollingLinks.Engine.Storage;

/// <summary>
/// The preference store kept in one JSON file per user (see <see cref="PreferenceLocation"/>).
/// Values live in memory; <see cref="Save"/> replaces the file atomically, so a crash at any moment
/// leaves either the old or the new complete file. A damaged file is moved aside and the store
/// starts on defaults.
/// </summary>
public sealed class PreferenceFileStore : IPreferenceStore
{
    private readonly PreferenceValues _values = new();
    private readonly Lock _gate = new();

    /// <summary>Loads the file at <paramref name="path"/>; a missing file is an empty store.</summary>
    public PreferenceFileStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        Load();
        RemoveStaleTemporaries();
    }

    public string FilePath { get; }

    /// <summary>Runs after the temporary file is on disk and before it replaces the old one (crash tests).</summary>
    internal Action? BeforeReplace { get; set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.Ints.GetValueOrDefault(key, defaultValue);
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values.Forget(key);
            _values.Ints[key] = value;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.Floats.TryGetValue(key, out var value) ? (float)value : defaultValue;
        }
    }

    public void SetFloat(string key, float value) => SetDouble(key, value);

    public double GetDouble(string key, double defaultValue = 0d)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.Floats.GetValueOrDefault(key, defaultValue);
        }
    }

    public void SetDouble(string key, double value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values.Forget(key);
            _values.Floats[key] = value;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.Strings.GetValueOrDefault(key, defaultValue);
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values.Forget(key);

            // A null slipped past the annotations is stored as empty rather than crashing the caller.
            _values.Strings[key] = value ?? "";
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.Contains(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values.Forget(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
        }
    }

    /// <summary>
    /// Writes a temporary file beside the real one, flushes it to disk and renames it over the old
    /// file. A refused write keeps the values in memory and throws <see cref="PreferenceWriteException"/>.
    /// </summary>
    public void Save()
    {
        lock (_gate)
        {
            var bytes = PreferenceFileFormat.Write(_values);

            // One name per process, so two running copies of the game never write into the same temporary file.
            var temporary = $"{FilePath}.{Environment.ProcessId}.tmp";
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }

                BeforeReplace?.Invoke();
                File.Move(temporary, FilePath, overwrite: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                TryDelete(temporary);
                Log.WarningOnce(
                    $"preferences.write:{FilePath}",
                    $"Preferences could not be written to {FilePath} ({ex.Message}); they are kept in memory for this run.");
                throw new PreferenceWriteException($"Could not write the preferences to {FilePath}: {ex.Message}", ex);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Leftover temporary files are harmless: they are never read.
        }
    }

    /// <summary>
    /// A run killed while saving leaves its temporary file behind; sweep those of earlier runs. Files
    /// younger than a minute may belong to another copy of the game that is saving right now.
    /// </summary>
    private void RemoveStaleTemporaries()
    {
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (folder is null || !Directory.Exists(folder))
            {
                return;
            }

            var cutoff = Timing.Clock.UtcNow.UtcDateTime.AddMinutes(-1);
            foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(FilePath) + ".*.tmp"))
            {
                if (File.GetLastWriteTimeUtc(leftover) < cutoff)
                {
                    File.Delete(leftover);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Leftovers are never read; failing to sweep them changes nothing.
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences could not be read from {FilePath} ({ex.Message}); starting with defaults.");
            return;
        }

        if (!PreferenceFileFormat.TryRead(bytes, _values, out var problem))
        {
            _values.Clear();
            KeepAside(problem);
        }
    }

    // The damaged file is kept for the player (or a bug report) instead of being overwritten by the next save.
    private void KeepAside(string problem)
    {
        var stamp = Clock.LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.damaged-{stamp}-{n}";
        }

        try
        {
            File.Move(FilePath, aside);
            Log.Warning($"Preferences file {FilePath} is damaged ({problem}); moved it to {aside} and started with defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {FilePath} is damaged ({problem}) and could not be moved to {aside} ({ex.Message}); started with defaults.");
        }
    }
}
