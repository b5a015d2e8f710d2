using Glimmer.Engine.Core;

namespace Glimmer.Engine.Tests.Support;

/// <summary>An animation event target that writes down the name each event hands it, in order.</summary>
public sealed class EventTape : Component
{
    private readonly List<string> heard;

    public EventTape(List<string> heard) => this.heard = heard;

    public void Hear(string name) => heard.Add(name);
}
