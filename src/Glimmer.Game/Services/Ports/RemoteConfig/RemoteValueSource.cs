namespace Glimmer.Game.Services.Ports;

/// <summary>Where a remote configuration value came from.</summary>
public enum RemoteValueSource
{
    /// <summary>Neither the server nor the defaults know the key.</summary>
    Static,

    /// <summary>The registered default.</summary>
    Default,

    /// <summary>The activated server value.</summary>
    Remote,
}
