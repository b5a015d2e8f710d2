namespace Glimmer.Engine.Settings;

/// <summary>
/// Keeps one process per profile folder. The lock is an OS lock on "profile.lock" (the file is opened with no
/// sharing and kept open), so it dies with the process: a lock file left behind by a killed game does not
/// block the next start. The file itself is never deleted, because unlinking a lock file while another process
/// is opening it would let two processes each lock a different file.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    /// <summary>The lock file's name inside the profile folder.</summary>
    public const string FileName = "profile.lock";

    private FileStream? stream;

    private ProfileLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock of <paramref name="folder"/>, or throws <see cref="ProfileInUseException"/>.</summary>
    public static ProfileLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ProfileFolderException(
                $"The profile folder \"{folder}\" cannot be written to. Make it writable, or pick another folder with --profile DIR.", e);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException)
        {
            throw new ProfileInUseException(folder, e);
        }
    }

    /// <summary>Releases the lock; the file stays for the next start.</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
