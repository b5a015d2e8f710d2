using Glimmer.Engine.Core;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services.Social;

/// <summary>
/// Starts the cloud backend's client when its object starts: the application id, an empty client key and the
/// server address (the services server the game is connected to). Offline there is no server and nothing starts.
/// </summary>
public sealed class CloudClientStarter : Component
{
    /// <summary>The game's application id on the backend (a configured value).</summary>
    public string ApplicationId { get; set; } = "glimmer-hollow";

    /// <inheritdoc />
    protected override void Start()
    {
        if (World.GetSingleton<SocialAddresses>() is { } addresses)
            GameServices.Of(World).Cloud.Initialize(ApplicationId, "", addresses.Server);
    }
}
