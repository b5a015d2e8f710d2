namespace Glimmer.Engine.Values;

/// <summary>
/// The listening side of an <see cref="Observable{T}"/>: screens read and follow the value, only its owner
/// changes it.
/// </summary>
public interface IReadOnlyObservable<T>
{
    /// <summary>The current value.</summary>
    T Value { get; }

    /// <summary>Raised after the value changed, with the new value.</summary>
    event Action<T>? Changed;

    /// <summary>Calls the listener with the current value at once, then on every change.</summary>
    void Bind(Action<T> listener);

    /// <summary>Stops calling the listener.</summary>
    void Unbind(Action<T> listener);
}
