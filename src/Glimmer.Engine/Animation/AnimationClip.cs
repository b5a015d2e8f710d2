using Glimmer.Engine.Core;

namespace Glimmer.Engine.Animation;

/// <summary>What an animation curve drives on its object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    /// <summary>Both scale axes together.</summary>
    Scale,
    Rotation,
    /// <summary>The alpha of the object's renderer tint.</summary>
    Alpha,
}

/// <summary>
/// An animation written as code: curves on the object's local placement, and events that call the object's
/// components when the clip passes their time.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(AnimatedProperty property, Curve curve, string? path)> curves = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false, bool relative = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Relative = relative;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>
    /// Relative clips move the object around its pose when the clip starts (positions and rotation add, scales
    /// multiply); others set the values outright.
    /// </summary>
    public bool Relative { get; }

    public IReadOnlyList<(AnimatedProperty property, Curve curve, string? path)> Curves => curves;

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Drives a property of the animator's object, or of the child at <paramref name="path"/>.</summary>
    public AnimationClip Animate(AnimatedProperty property, Curve curve, string? path = null)
    {
        curves.Add((property, curve, path));
        return this;
    }

    /// <summary>
    /// Calls <paramref name="handler"/> at <paramref name="time"/> on the components of type
    /// <typeparamref name="T"/> of the animator's object, or of the child at <paramref name="path"/>.
    /// </summary>
    public AnimationClip Event<T>(float time, Action<T> handler, string? path = null) where T : Component
    {
        // Kept in time order; events at the same time stay in the order they were added.
        var at = events.FindIndex(e => e.Time > time);
        events.Insert(at < 0 ? events.Count : at, AnimationEvent.For(time, handler, path));
        return this;
    }
}
