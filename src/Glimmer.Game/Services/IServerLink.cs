namespace Glimmer.Game.Services;

/// <summary>
/// What the game may know of its line to the services server, without knowing HTTP: how many requests are still
/// on their way and how long one may take. The simulator waits on it so a script against a server plays the same
/// every run.
/// </summary>
public interface IServerLink
{
    /// <summary>Requests sent whose answers have not yet been applied on the game's thread.</summary>
    int InFlight { get; }

    /// <summary>Requests sent whose answers have not yet come back (they are then waiting for the game's thread).</summary>
    int Unanswered { get; }

    /// <summary>How long one request may take.</summary>
    TimeSpan Timeout { get; }

    /// <summary>The server's base address; the services that live on it (cross-promotion) build their requests on it.</summary>
    Uri Address { get; }
}
