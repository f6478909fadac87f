/*
 * Checks the preference store against real files: round trips, file format, replacement on save,
 * damaged files and folders that cannot be written. Most tests save through one store and read
 * through a second one on the same path, so a value can come back only by way of the file. Every
 * test gets its own folder, a captured log and a fixed clock. The clock and the log counters are
 * static, so the constructor sets them up and Dispose resets the clock.
 */
using System.Text;
using System.Text.Json;
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Storage;
using RollingLinks.Engine.Tests.Diagnostics;
using RollingLinks.Engine.Timing;

namespace RollingLinks.Engine.Tests.Storage;

public sealed class PreferenceFileStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log;

    public PreferenceFileStoreTests()
    {
        Log.ResetCounters();
        // The fixed time gives set-aside files a predictable name: 23:15:00 on 22 December 2026
        // becomes the suffix 20261222-231500.
        Clock.Provider = new FixedTimeProvider(new DateTimeOffset(2026, 12, 22, 23, 15, 0, TimeSpan.Zero));
        _log = new LogCapture();
    }

    private string PrefsPath => _folder.File("prefs.json");

    public void Dispose()
    {
        _log.Dispose();
        Clock.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void Every_type_survives_a_save_and_a_fresh_load()
    {
        var store = new PreferenceFileStore(PrefsPath);
        store.SetInt("TARVO_COINS", 1234);
        store.SetInt("min", int.MinValue);
        store.SetFloat("volume", 0.1f);
        store.SetDouble("third", 1d / 3);
        store.SetString("TARVO_NEXT_DAILY_REWARD_TIME", "202612222315");
        // Covers quotes, a newline, a tab, angle brackets, non-ASCII letters and an emoji that
        // takes two UTF-16 units, each of which the JSON writer could escape or split wrongly.
        store.SetString("name", "Jääkarhu \"Äijä\" ⛳ 😀\n<tab>\t");
        store.SetString("empty", "");
        store.Save();

        var loaded = new PreferenceFileStore(PrefsPath);
        Assert.Equal(1234, loaded.GetInt("TARVO_COINS"));
        Assert.Equal(int.MinValue, loaded.GetInt("min"));
        Assert.Equal(0.1f, loaded.GetFloat("volume"));
        Assert.Equal(1d / 3, loaded.GetDouble("third"));
        Assert.Equal("202612222315", loaded.GetString("TARVO_NEXT_DAILY_REWARD_TIME"));
        Assert.Equal("Jääkarhu \"Äijä\" ⛳ 😀\n<tab>\t", loaded.GetString("name"));
        Assert.True(loaded.HasKey("empty"));
        // The non-empty default tells a stored empty string from a missing key.
        Assert.Equal("", loaded.GetString("empty", "default"));
        Assert.Empty(_log.Warnings);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(1.17549435E-38f)]
    [InlineData(16777217f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_read_back_bit_for_bit(float value)
    {
        var store = new PreferenceFileStore(PrefsPath);
        store.SetFloat("f", value);
        store.Save();

        var loaded = new PreferenceFileStore(PrefsPath).GetFloat("f");
        // Bits are compared because value equality would accept 0 for -0. NaN and the infinities
        // matter here as well, since JSON has no number form for them. The literal 16777217f is
        // already rounded to 16777216 by the compiler, as a float holds 24 significant bits.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(loaded));
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(-0d)]
    [InlineData(double.Epsilon)]
    [InlineData(double.MaxValue)]
    [InlineData(Math.PI)]
    [InlineData(1e-310)]
    [InlineData(double.NaN)]
    [InlineData(double.NegativeInfinity)]
    public void Doubles_read_back_bit_for_bit(double value)
    {
        var store = new PreferenceFileStore(PrefsPath);
        store.SetDouble("d", value);
        store.Save();

        var loaded = new PreferenceFileStore(PrefsPath).GetDouble("d");
        // As with floats, comparing bits catches a lost minus sign on zero. The smallest values,
        // double.Epsilon and 1e-310, are subnormal and would show any loss of digits in the text
        // form.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(loaded));
    }

    [Fact]
    public void A_key_lives_in_one_section_and_the_wrong_type_reads_as_the_default()
    {
        var store = new PreferenceFileStore(PrefsPath);
        store.SetInt("k", 7);
        // Setting the key with another type moves it: the integer 7 is gone and only the string
        // remains.
        store.SetString("k", "seven");

        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal(-1f, store.GetFloat("k", -1f));
        Assert.Equal(-1d, store.GetDouble("k", -1d));
        Assert.Equal("seven", store.GetString("k"));

        store.SetFloat("k", 2.5f);
        // Floats and doubles share the "floats" section, so a value set as one can be read as the
        // other. 2.5 is exact in both, which lets the test compare without a tolerance.
        Assert.Equal(2.5d, store.GetDouble("k"));
        Assert.Equal("none", store.GetString("k", "none"));
        store.Save();

        using var json = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        // The older sections must be free of the key in the file too, because a key found in two
        // sections makes the whole file count as damaged on the next load.
        Assert.False(json.RootElement.GetProperty("ints").TryGetProperty("k", out _));
        Assert.False(json.RootElement.GetProperty("strings").TryGetProperty("k", out _));
        Assert.Equal(2.5d, json.RootElement.GetProperty("floats").GetProperty("k").GetDouble());
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_reach_the_file()
    {
        var store = new PreferenceFileStore(PrefsPath);
        store.SetInt("a", 1);
        store.SetString("b", "2");
        store.DeleteKey("a");
        store.Save();

        var loaded = new PreferenceFileStore(PrefsPath);
        Assert.False(loaded.HasKey("a"));
        Assert.True(loaded.HasKey("b"));

        // Deletes from a store that was loaded from disk, so the next save must drop a key that
        // the existing file still holds.
        loaded.DeleteAll();
        loaded.Save();
        Assert.False(new PreferenceFileStore(PrefsPath).HasKey("b"));
    }

    [Fact]
    public void The_file_is_indented_UTF8_JSON_with_three_sections()
    {
        var store = new PreferenceFileStore(PrefsPath);
        store.SetInt("MusicPreference", 1);
        store.SetFloat("volume", 0.5f);
        store.SetString("player", "Äijä");
        store.Save();

        var bytes = File.ReadAllBytes(PrefsPath);
        Assert.False(bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }), "no byte-order mark");
        // The strict decoder throws on any invalid byte, so reaching the next line already proves
        // that the file is UTF-8.
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        Assert.Contains("\"player\": \"Äijä\"", text, StringComparison.Ordinal);
        // Line endings are normalised first, so the check on two-space indentation holds on every
        // platform.
        Assert.Contains("\n  \"ints\": {\n    \"MusicPreference\": 1\n  }", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);

        using var json = JsonDocument.Parse(bytes);
        // The order of the sections is part of the check, as the two sequences are compared item
        // by item.
        Assert.Equal(["ints", "floats", "strings"], json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(0.5d, json.RootElement.GetProperty("floats").GetProperty("volume").GetDouble());
    }

    [Fact]
    public void Saving_replaces_the_file_and_leaves_no_temporary_file()
    {
        var store = new PreferenceFileStore(PrefsPath);
        store.SetInt("n", 1);
        store.Save();
        // The second save has an existing file to replace, which the first did not.
        store.SetInt("n", 2);
        store.Save();

        Assert.Equal(["prefs.json"], _folder.FileNames());
        Assert.Equal(2, new PreferenceFileStore(PrefsPath).GetInt("n"));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_file_whole()
    {
        var store = new PreferenceFileStore(PrefsPath);
        store.SetInt("TARVO_COINS", 100);
        store.Save();
        var before = File.ReadAllBytes(PrefsPath);

        store.SetInt("TARVO_COINS", 250);
        // The hook runs inside Save once the new content is written but before it takes the old
        // file's place. Throwing there stands in for the process dying at that moment.
        store.BeforeReplace = () => throw new SimulatedCrashException();
        Assert.Throws<SimulatedCrashException>(store.Save);

        // Comparing all bytes shows that the old file was not touched, not merely that it still
        // parses.
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        var afterCrash = new PreferenceFileStore(PrefsPath);
        Assert.Equal(100, afterCrash.GetInt("TARVO_COINS"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Saving_creates_missing_folders()
    {
        var path = Path.Combine(_folder.Path, "config", "rolling-links", "prefs.json");
        var store = new PreferenceFileStore(path);
        // Opening a path whose folders do not exist yet is no error; the store simply starts
        // empty.
        Assert.False(store.HasKey("x"));
        store.SetInt("x", 3);
        store.Save();

        Assert.Equal(3, new PreferenceFileStore(path).GetInt("x"));
    }

    [Theory]
    [InlineData("\uFEFF{\"ints\": {\"a\": 5}}")]
    [InlineData("{\"ints\": {\"a\": 5,}, // edited by hand\n}")]
    [InlineData("{\"ints\": {\"a\": 5}, \"fromLaterVersion\": [1, 2]}")]
    [InlineData("{\"ints\": {\"a\": 5}, \"floats\": {}, \"strings\": {}}")]
    public void Readable_files_load_without_complaint(string content)
    {
        // The encoding adds no byte-order mark of its own, so only the first case has one. The
        // others cover a trailing comma with a comment, an unknown section, and a plain complete
        // file.
        File.WriteAllText(PrefsPath, content, new UTF8Encoding(false));

        var store = new PreferenceFileStore(PrefsPath);

        Assert.Equal(5, store.GetInt("a"));
        Assert.Empty(_log.Warnings);
        // The only file left is the original, so nothing was set aside.
        Assert.Equal(["prefs.json"], _folder.FileNames());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"a\": 1}")]
    [InlineData("\0\0\0\0")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": 5}")]
    [InlineData("{\"strings\": null}")]
    [InlineData("{\"ints\": {\"a\": \"1\"}}")]
    [InlineData("{\"ints\": {\"a\": 1.5}}")]
    [InlineData("{\"ints\": {\"a\": 3000000000}}")]
    [InlineData("{\"floats\": {\"a\": true}}")]
    [InlineData("{\"floats\": {\"a\": \"fast\"}}")]
    [InlineData("{\"strings\": {\"a\": 3}}")]
    [InlineData("{\"ints\": {\"a\": 1}, \"strings\": {\"a\": \"1\"}}")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_on_defaults(string content)
    {
        // The cases run from broken JSON (empty, cut short, NUL characters) through a wrong root
        // or section type to wrong values. An integer may have no fraction and must fit in 32
        // bits: 3000000000 is above 2147483647. The last case is valid JSON but has one key in two
        // sections.
        File.WriteAllText(PrefsPath, content);

        var store = new PreferenceFileStore(PrefsPath);

        var aside = _folder.File("prefs.json.damaged-20261222-231500");
        // The damaged file is moved, not copied: its old name is free again as soon as the store
        // is open.
        Assert.Equal(["prefs.json.damaged-20261222-231500"], _folder.FileNames());
        Assert.Equal(content, File.ReadAllText(aside));
        // One bad entry rejects the whole file, so no part of it is loaded.
        Assert.False(store.HasKey("a"));
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(PrefsPath, warning, StringComparison.Ordinal);
        Assert.Contains(aside, warning, StringComparison.Ordinal);

        store.SetInt("a", 2);
        store.Save();
        Assert.Equal(2, new PreferenceFileStore(PrefsPath).GetInt("a"));
        // Saving new values must leave the set-aside copy alone, since it is the only record of
        // the old content.
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(PrefsPath, "first");
        _ = new PreferenceFileStore(PrefsPath);
        File.WriteAllText(PrefsPath, "second");
        // The clock stands still, so both files ask for the same name. The second gets "-2" added
        // instead of overwriting the first.
        _ = new PreferenceFileStore(PrefsPath);

        Assert.Equal("first", File.ReadAllText(_folder.File("prefs.json.damaged-20261222-231500")));
        Assert.Equal("second", File.ReadAllText(_folder.File("prefs.json.damaged-20261222-231500-2")));
    }

    [Fact]
    public void An_unwritable_folder_keeps_values_in_memory_logs_once_and_throws_on_every_save()
    {
        // Running as root, permissions would not stop the write; a regular file where the folder should be does.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs.json");

        // Opening the store does not throw even though its folder can never exist; the failure
        // shows only on Save.
        var store = new PreferenceFileStore(path);
        store.SetInt("TARVO_COINS", 40);
        var first = Assert.Throws<PreferenceWriteException>(store.Save);
        store.SetString("player", "Ada");
        Assert.Throws<PreferenceWriteException>(store.Save);

        Assert.Contains(path, first.Message, StringComparison.Ordinal);
        Assert.Equal(40, store.GetInt("TARVO_COINS"));
        Assert.Equal("Ada", store.GetString("player"));
        // Two saves failed and both threw, yet just one warning was logged. A game that saves
        // often would otherwise flood its log.
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains(path, warning, StringComparison.Ordinal);
        Assert.Equal(["not-a-folder"], _folder.FileNames());
    }

    [Fact]
    public void Works_behind_the_PlayerPrefs_door()
    {
        // PlayerPrefs.Store is static, so the previous store is kept and put back in the finally
        // block even when an assertion fails.
        var previous = PlayerPrefs.Store;
        try
        {
            PlayerPrefs.Store = new PreferenceFileStore(PrefsPath);
            PlayerPrefs.SetInt("SoundPreference", 0);
            PlayerPrefs.Save();
            PlayerPrefs.Store = new PreferenceFileStore(PrefsPath);
            // The default is 1, so a result of 0 must have been read from the file by the second
            // store.
            Assert.Equal(0, PlayerPrefs.GetInt("SoundPreference", 1));
        }
        finally
        {
            PlayerPrefs.Store = previous;
        }
    }

    /// <summary>
    /// Assert.Throws wants this exact type, so a real I/O error during Save cannot pass for the
    /// simulated crash.
    /// </summary>
    private sealed class SimulatedCrashException : Exception;
}
