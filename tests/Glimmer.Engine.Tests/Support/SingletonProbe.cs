using Glimmer.Engine.Core;

namespace Glimmer.Engine.Tests.Support;

/// <summary>Registers itself as its world's one instance, the way the game's managers do, and checks it every frame.</summary>
public sealed class SingletonProbe : Component
{
    /// <summary>Set when its world's registration ever pointed elsewhere during this object's frames.</summary>
    public bool SeenOther { get; private set; }

    protected internal override void Awake() => World.SetSingleton(this);

    protected internal override void Update()
    {
        if (World.GetSingleton<SingletonProbe>() != this)
            SeenOther = true;
    }

    protected internal override void OnDestroy()
    {
        if (World.GetSingleton<SingletonProbe>() == this)
            World.SetSingleton<SingletonProbe>(null);
    }
}
