namespace Glimmer.Game.Services.Ports;

/// <summary>One ordering clause of a cloud query.</summary>
public sealed record CloudOrder(string Field, bool Descending);
