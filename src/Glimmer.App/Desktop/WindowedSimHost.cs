using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;

namespace Glimmer.App.Desktop;

/// <summary>Steps a scripted game like the headless host, but draws every frame in a window to watch.</summary>
public sealed class WindowedSimHost : HeadlessHost
{
    private readonly DesktopHost window;

    public WindowedSimHost(World world, DesktopHost window) : base(world) => this.window = window;

    protected override void RunFrame() => window.StepScripted();
}
