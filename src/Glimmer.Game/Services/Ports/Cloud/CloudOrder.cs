namespace Glimmer.Engine.Platform;

/// <summary>One ordering clause of a cloud query.</summary>
public sealed record CloudOrder(string Field, bool Descending);
