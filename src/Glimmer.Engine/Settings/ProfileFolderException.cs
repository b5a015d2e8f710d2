namespace Glimmer.Engine.Settings;

/// <summary>
/// The profile folder cannot be used: there is none to find, it is a file, it cannot be made or written.
/// The message says what is wrong and what to do, and is meant to be shown to the player as it is.
/// </summary>
public sealed class ProfileFolderException : IOException
{
    /// <summary>Creates the exception with the message the player sees.</summary>
    public ProfileFolderException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
