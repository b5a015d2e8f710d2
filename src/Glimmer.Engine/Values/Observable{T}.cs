namespace Glimmer.Engine.Values;

/// <summary>
/// A value that tells its listeners when it changes, so the screen can follow a rule's state without asking for it
/// every frame. Setting the value it already holds tells nobody; a set allocates nothing.
/// </summary>
public sealed class Observable<T> : IReadOnlyObservable<T>
{
    private T value;

    /// <summary>A value that starts as <paramref name="initial"/>.</summary>
    public Observable(T initial = default!) => value = initial;

    /// <summary>Raised after the value changed, with the new value.</summary>
    public event Action<T>? Changed;

    /// <summary>The current value; writing a different one raises <see cref="Changed"/>.</summary>
    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value))
                return;
            this.value = value;
            Changed?.Invoke(value);
        }
    }

    /// <summary>Calls the listener with the current value at once, then on every change.</summary>
    public void Bind(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listener(value);
        Changed += listener;
    }

    /// <summary>Stops calling the listener.</summary>
    public void Unbind(Action<T> listener) => Changed -= listener;

    /// <inheritdoc />
    public override string ToString() => value?.ToString() ?? "";
}
