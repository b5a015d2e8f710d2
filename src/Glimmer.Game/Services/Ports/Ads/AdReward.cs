namespace Glimmer.Game.Services.Ports;

/// <summary>What the ads network says the player earned by watching (the amount configured for the ad unit).</summary>
public sealed record AdReward(string Type, double Amount);
