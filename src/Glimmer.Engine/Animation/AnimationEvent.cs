using Glimmer.Engine.Core;

namespace Glimmer.Engine.Animation;

/// <summary>
/// A point in a clip that calls a handler on every live component of one type on the animator's object (or on
/// the child at <see cref="Path"/>). The handler is bound when the clip is written, so nothing is looked up by
/// name while the game runs.
/// </summary>
public sealed class AnimationEvent
{
    private readonly Action<GameObject> deliver;

    private AnimationEvent(float time, string? path, Action<GameObject> deliver)
    {
        Time = time;
        Path = path;
        this.deliver = deliver;
    }

    /// <summary>The clip time the event fires at, in seconds.</summary>
    public float Time { get; }

    /// <summary>The child the event goes to, or null for the animator's own object.</summary>
    public string? Path { get; }

    /// <summary>An event that calls <paramref name="handler"/> on each component of type <typeparamref name="T"/>.</summary>
    public static AnimationEvent For<T>(float time, Action<T> handler, string? path = null) where T : Component =>
        new(time, path, target => Deliver(target, handler));

    /// <summary>Calls the handler on the target's components of the event's type (none: nothing happens).</summary>
    public void Fire(GameObject target) => deliver(target);

    private static void Deliver<T>(GameObject target, Action<T> handler) where T : Component
    {
        // Indexed, re-reading the count: a handler may add or remove components of the object it is called on.
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T component && !component.Removed)
                handler(component);
        }
    }
}
