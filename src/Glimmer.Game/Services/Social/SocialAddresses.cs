using System.Globalization;

namespace Glimmer.Game.Services.Social;

/// <summary>
/// Where the social network lives (the services server): its picture address for an account, and the host of
/// the shared links. The services connection registers it in the world; without it the profile goes without a
/// picture and nothing is shared.
/// </summary>
public sealed record SocialAddresses(Uri Server)
{
    /// <summary>The large picture of an account.</summary>
    public string PictureOf(string id) =>
        new Uri(Server, string.Create(CultureInfo.InvariantCulture, $"/v1/graph/{Uri.EscapeDataString(id)}/picture?type=large&return_ssl_resources=1")).AbsoluteUri;
}
