namespace Glimmer.Engine.Platform;

/// <summary>A native message or dialog as an offline service kept it; the labels are null for a message box.</summary>
public sealed record DialogRecord(string Title, string Text, string? FirstLabel = null, string? SecondLabel = null)
{
    /// <summary>It was a two-button dialog.</summary>
    public bool HasChoice => FirstLabel != null;
}
