namespace Glimmer.Engine.Settings;

/// <summary>Thrown when another running Glimmer Hollow already holds the profile folder.</summary>
public sealed class ProfileInUseException : Exception
{
    /// <summary>Creates the exception for the given profile folder.</summary>
    public ProfileInUseException(string folder, Exception? inner = null)
        : base($"The profile folder \"{folder}\" is in use by another Glimmer Hollow. Close it first, or pick another folder with --profile.", inner)
    {
        Folder = folder;
    }

    /// <summary>The profile folder that is in use.</summary>
    public string Folder { get; }
}
