/*
 * Checks, without starting a server, how a picture address is turned into a path on the services
 * server, or into null when it must not be fetched.
 */
using Glimmer.Online.Accounts;

namespace Glimmer.Server.Tests;

/// <summary>Which picture addresses the game fetches: only pictures of its own services server.</summary>
public class PicturePathTests
{
    public static TheoryData<string, string?> Addresses => new()
    {
        { "/42/picture?type=large", "/v1/graph/42/picture?type=large" },
        { "/v1/graph/42/picture", "/v1/graph/42/picture" },
        { "http://127.0.0.1:5000/v1/graph/42/picture", "/v1/graph/42/picture" },
        { "http://127.0.0.1:6000/v1/graph/42/picture", null },
        { "https://elsewhere.example/v1/graph/42/picture", null },
        { "http://127.0.0.1:5000/v1/admin/users", null },
        { "/v1/graph/../admin/users", null },
        { "//elsewhere.example/picture", null },
        { "file:///etc/passwd", null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void A_picture_address_is_fetched_only_from_the_server(string address, string? path) =>
        Assert.Equal(path, HttpSocialService.PicturePath(address, new Uri("http://127.0.0.1:5000/")));
}
