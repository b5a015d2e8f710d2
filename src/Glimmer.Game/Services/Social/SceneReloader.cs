namespace Glimmer.Game.Services.Social;

/// <summary>
/// How the host reloads the game scene after a logout: a new world on the same profile and services. A host that
/// registers none gets the title screen of the same world with the profile read again.
/// </summary>
public sealed class SceneReloader(Action reload)
{
    /// <summary>Reloads the scene.</summary>
    public void Reload() => reload();
}
