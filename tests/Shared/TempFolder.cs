namespace Glimmer.Testing;

/// <summary>
/// A fresh folder of its own under the system temp folder, deleted with everything in it on dispose. Every test
/// that needs a folder on disk takes one of these, so a run leaves nothing behind and two tests never share files.
/// </summary>
public sealed class TempFolder : IDisposable
{
    // A file a moment ago in use (a database closing, a child process exiting, a virus scanner on Windows) may
    // refuse to go on the first try; a few short tries wait that out without hiding a file that is never let go.
    private const int DeleteAttempts = 20;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(100);

    /// <summary>Makes the folder; <paramref name="prefix"/> starts its name, to tell whose it is when one is left.</summary>
    public TempFolder(string prefix = "glimmer-test-") => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>The path of <paramref name="name"/> inside the folder (nothing is made).</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Deletes the folder and its contents; a folder already gone is fine.</summary>
    public void Dispose()
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                if (Directory.Exists(Path))
                    Directory.Delete(Path, recursive: true);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException && attempt < DeleteAttempts)
            {
                Thread.Sleep(RetryPause);
            }
        }
    }
}
