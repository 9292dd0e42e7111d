/*
 * Makes a uniquely named directory on construction, so tests do not share files, and deletes it
 * with its contents on dispose, where an IOException is ignored and the folder may remain.
 */
namespace Tarnwick.Tests.Platform;

/// <summary>A fresh folder under the temporary directory, deleted on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tarnwick-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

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
