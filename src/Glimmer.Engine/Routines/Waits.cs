namespace Glimmer.Engine.Routines;

/// <summary>Waits the given seconds of game time; stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits for the next fixed-rate step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Waits until the current frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>
/// Waits until the condition holds. It is tested when the wait is reached, then again every 0.1 s of game time.
/// </summary>
public class WaitUntil
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public virtual bool IsMet() => condition();
}

/// <summary>Waits while the condition holds (tested like <see cref="WaitUntil"/>).</summary>
public sealed class WaitWhile : WaitUntil
{
    public WaitWhile(Func<bool> condition) : base(() => !condition()) { }
}
