namespace Glimmer.Game.Services.Ports;

/// <summary>A reference from one cloud record to another, by class and object id.</summary>
public sealed record CloudPointer(string ClassName, string ObjectId);
