namespace Glimmer.Game.Services.Ports;

/// <summary>One condition of a cloud query.</summary>
public sealed record CloudCondition(string Field, CloudConditionKind Kind, object? Value);
