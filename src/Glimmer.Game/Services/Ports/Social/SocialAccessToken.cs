namespace Glimmer.Game.Services.Ports;

/// <summary>The social network's grant for the logged-in player.</summary>
public sealed record SocialAccessToken(string UserId, string Token, DateTimeOffset ExpiresAt);
