namespace Glimmer.Game.Services.Ports;

/// <summary>One mediation adapter of the ads network and whether it is ready.</summary>
public sealed record AdapterState(string Name, bool IsReady);
