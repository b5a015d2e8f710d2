namespace Glimmer.Engine.Animation;

/// <summary>A key-frame curve: smooth (auto tangents) or linear interpolation between (time, value) keys.</summary>
public sealed class Curve
{
    private readonly List<(float time, float value)> keys = new();

    public Curve(bool smooth = true) => Smooth = smooth;

    public bool Smooth { get; }

    public IReadOnlyList<(float time, float value)> Keys => keys;

    /// <summary>Adds a key; keys are kept in time order.</summary>
    public Curve Key(float time, float value)
    {
        // Kept in time order; keys at the same time stay in the order they were added.
        var i = keys.Count;
        while (i > 0 && keys[i - 1].time > time)
            i--;
        keys.Insert(i, (time, value));
        return this;
    }

    public float Length => keys.Count == 0 ? 0 : keys[^1].time;

    /// <summary>The value at a time; before the first key the first value, after the last key the last value.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0)
            return 0;
        if (time <= keys[0].time)
            return keys[0].value;
        if (time >= keys[^1].time)
            return keys[^1].value;
        var i = 1;
        while (keys[i].time < time)
            i++;
        var (t0, v0) = keys[i - 1];
        var (t1, v1) = keys[i];
        var span = t1 - t0;
        var u = span <= 0 ? 1 : (time - t0) / span;
        if (!Smooth)
            return v0 + (v1 - v0) * u;
        // Hermite with tangents taken from the neighbouring keys (flat at the ends).
        var m0 = Tangent(i - 1) * span;
        var m1 = Tangent(i) * span;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * v0 + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * v1 + (u3 - u2) * m1;
    }

    private float Tangent(int i)
    {
        if (i <= 0 || i >= keys.Count - 1)
            return 0;
        var (ta, va) = keys[i - 1];
        var (tb, vb) = keys[i + 1];
        return tb - ta <= 0 ? 0 : (vb - va) / (tb - ta);
    }
}
