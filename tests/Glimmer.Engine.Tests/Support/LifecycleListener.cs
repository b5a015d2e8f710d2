using Glimmer.Engine.Core;

namespace Glimmer.Engine.Tests.Support;

/// <summary>Remembers the app pause and quit notices it gets.</summary>
public sealed class LifecycleListener : Component
{
    public List<string> Heard { get; } = new();

    protected internal override void OnApplicationPause(bool paused) => Heard.Add($"pause:{paused}");

    protected internal override void OnApplicationQuit() => Heard.Add("quit");
}
