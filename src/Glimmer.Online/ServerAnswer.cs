namespace Glimmer.Online;

/// <summary>What a request to the services server came back with: a value, or the reason there is none.</summary>
public readonly record struct ServerAnswer<T>(T? Value, int Status, string? Error)
{
    /// <summary>The server answered with a success status.</summary>
    public bool Ok => Error == null;
}
