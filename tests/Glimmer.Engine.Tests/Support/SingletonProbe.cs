using Glimmer.Engine.Core;

namespace Glimmer.Engine.Tests.Support;

/// <summary>Registers itself as its world's one instance, the way the game's managers do, and checks it every frame.</summary>
public sealed class SingletonProbe : Component
{
    /// <summary>The instance of the world running on this thread.</summary>
    public static SingletonProbe? THIS => World.CurrentOrNull?.GetSingleton<SingletonProbe>();

    /// <summary>Set when the class-wide reference ever pointed elsewhere during this object's frames.</summary>
    public bool SeenOther { get; private set; }

    protected internal override void Awake() => World.SetSingleton(this);

    protected internal override void Update()
    {
        if (THIS != this)
            SeenOther = true;
    }

    protected internal override void OnDestroy()
    {
        if (THIS == this)
            World.SetSingleton<SingletonProbe>(null);
    }
}
