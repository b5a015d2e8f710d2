using Glimmer.Engine.Core;

namespace Glimmer.Engine.Tests.Support;

/// <summary>Hides its own object as soon as it is enabled, the way a popup refuses to open.</summary>
public sealed class HideOnEnable : Component
{
    public bool Armed { get; set; }

    protected internal override void OnEnable()
    {
        if (Armed)
            GameObject.SetActive(false);
    }
}
