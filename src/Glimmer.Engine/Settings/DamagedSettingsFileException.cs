namespace Glimmer.Engine.Settings;

/// <summary>Raised while opening a settings file that is not (or no longer) one of our databases.</summary>
internal sealed class DamagedSettingsFileException : Exception
{
    public DamagedSettingsFileException(string reason, Exception? inner = null)
        : base(reason, inner)
    {
    }
}
