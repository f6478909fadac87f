/*
 * Checks that opening a preference store deletes old temporary files belonging to its own path. It
 * leaves alone recent ones, which another running process may still be writing, and files with
 * other names.
 */
using RollingLinks.Engine.Storage;

namespace RollingLinks.Engine.Tests.Storage;

public class StaleTemporaryTests
{
    [Fact]
    public void Opening_the_store_sweeps_temporaries_left_by_killed_runs_but_not_fresh_ones()
    {
        var folder = Directory.CreateTempSubdirectory("prefs-sweep-");
        try
        {
            var path = Path.Combine(folder.FullName, "prefs.json");
            var old = path + ".1234.tmp";
            var fresh = path + ".5678.tmp";
            var unrelated = Path.Combine(folder.FullName, "notes.1234.tmp");
            foreach (var file in new[] { old, fresh, unrelated })
            {
                File.WriteAllText(file, "{");
            }

            File.SetLastWriteTimeUtc(old, DateTime.UnixEpoch);
            // Made just as old as the swept file, so only its different name can save it.
            File.SetLastWriteTimeUtc(unrelated, DateTime.UnixEpoch);

            // Constructing the store is enough to sweep; nothing is saved.
            _ = new PreferenceFileStore(path);

            Assert.False(File.Exists(old));
            Assert.True(File.Exists(fresh));
            Assert.True(File.Exists(unrelated));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
