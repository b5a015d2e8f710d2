using Glimmer.Engine.Core;

namespace Glimmer.Game.Services;

/// <summary>
/// The app-open placement, tried once per start as the profile starts; that is before the configuration has
/// come, so it normally decides on the built-in values.
/// </summary>
public sealed class AppOpenAd : Component
{
    /// <inheritdoc />
    protected override void Start() => AdPlacements.Of(World).ShowAdAtGameOpen();
}
