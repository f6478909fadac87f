/*
 * Creates a uniquely named temporary folder and deletes it with its contents on Dispose, ignoring
 * I/O errors; File only builds a path and creates nothing.
 */
namespace RollingLinks.Desktop.Tests.Support;

/// <summary>A scratch folder removed with the test.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("rolling-links-").FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
