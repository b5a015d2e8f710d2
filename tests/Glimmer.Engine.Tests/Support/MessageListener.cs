using System.Collections;
using Glimmer.Engine.Core;

namespace Glimmer.Engine.Tests.Support;

/// <summary>Message targets: a routine method and a method that fails.</summary>
public sealed class MessageListener : Component
{
    public List<string> Heard { get; } = new();

    private IEnumerator Countdown()
    {
        for (var i = 3; i > 0; i--)
        {
            Heard.Add(i.ToString());
            yield return null;
        }
    }

    private void Explode() => throw new InvalidOperationException("kaboom");
}
