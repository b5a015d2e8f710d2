using Glimmer.Engine.Core;
using Glimmer.Game.Services;

namespace Glimmer.Game.Simulation;

/// <summary>
/// In the simulator, a frame does not end while requests to the services server are on their way (up to the
/// client's time-out): every answer is then applied at the next frame, however fast the frames are stepped, so a
/// script against a server plays the same every run. The window's game never waits like this.
/// </summary>
public sealed class ServerPacer : Component
{
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (World.GetSingleton<IServerLink>() is not { } link || link.Unanswered == 0)
            return;
        var deadline = DateTime.UtcNow + link.Timeout + TimeSpan.FromSeconds(1);
        while (link.Unanswered > 0 && DateTime.UtcNow < deadline)
            Thread.Sleep(1);
    }
}
