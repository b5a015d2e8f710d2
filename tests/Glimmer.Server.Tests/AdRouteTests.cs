/*
 * Exercises the ad routes over HTTP: asking for an ad, fetching its picture and reporting
 * impressions and clicks. RequestAsync and ReportAsync play the game's part, while AdStore on a
 * context of the server's own storage plays the operator's, adding ads and reading the counts. The
 * choice between ads of one kind depends on reported impressions, so the order of requests and
 * reports matters in these tests.
 */
using System.Net;
using System.Net.Http.Json;
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Microsoft.Extensions.DependencyInjection;

namespace Glimmer.Server.Tests;

/// <summary>House ads: one per request, their pictures, and the impressions and clicks the game reports.</summary>
public class AdRouteTests
{
    /// <summary>
    /// Null means 204 alone, the answer when no ad of that kind exists. Other failures throw, so a
    /// server error cannot pass for an empty slot.
    /// </summary>
    private static async Task<AdAnswer?> RequestAsync(HttpClient client, string kind, string unit = "unit-1", string keyword = "Fruit game")
    {
        using var answer = await client.PostAsJsonAsync(Routes.AdRequest, new AdRequest(kind, unit, keyword), ProtocolJson.Default.AdRequest);
        if (answer.StatusCode == HttpStatusCode.NoContent)
            return null;
        answer.EnsureSuccessStatusCode();
        return await answer.Content.ReadFromJsonAsync(ProtocolJson.Default.AdAnswer);
    }

    private static async Task ReportAsync(HttpClient client, long id, string kind) =>
        (await client.PostAsJsonAsync(Routes.AdEvents, new AdEventReport(id, kind, "unit-1"), ProtocolJson.Default.AdEventReport))
        .EnsureSuccessStatusCode();

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task A_fresh_server_fills_every_kind_with_the_requests_unit_and_keyword(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var client = server.NewInstance();

        // The unit differs for each kind, so an answer that echoed a fixed or earlier unit would
        // fail.
        foreach (var kind in AdKinds.All)
        {
            var ad = await RequestAsync(client, kind, "unit-" + kind, "Glimmer Hollow");
            Assert.NotNull(ad);
            Assert.Equal((kind, "unit-" + kind, "Glimmer Hollow"), (ad.Kind, ad.UnitId, ad.Keyword));
            // The two rewarded kinds must carry an amount above zero, and the others must not.
            Assert.Equal(kind is AdKinds.Rewarded or AdKinds.RewardedInterstitial, ad.RewardAmount > 0);
            var picture = await client.GetByteArrayAsync(ad.PicturePath);
            Assert.Equal(HouseAdPainterSize(kind), PngSize(picture));
        }
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task Ads_of_one_kind_take_turns_by_impressions_and_events_are_counted(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var client = server.NewInstance();
        // This request is not followed by an impression report, so it does not use up the ad's
        // turn: the loop below still begins with the same ad.
        var first = (await RequestAsync(client, AdKinds.Interstitial))!;
        long second;
        using (var scope = server.OpenStorage().NewContext())
            second = (await new AdStore(scope).AddAsync(AdKinds.Interstitial, "Second", "https://example.invalid/2", null)).Ad!.Id;

        var shown = new List<long>();
        // Impressions of the first and second ad before each request are 0 and 0, 1 and 0, 1 and
        // 1, 2 and 1. The ad with fewer is chosen and a tie goes to the first, which gives first,
        // second, first, second.
        for (var i = 0; i < 4; i++)
        {
            var ad = (await RequestAsync(client, AdKinds.Interstitial))!;
            shown.Add(ad.Id);
            await ReportAsync(client, ad.Id, AdEventKinds.Impression);
        }
        // One click on the second ad alone, so the counts below also show that clicks and
        // impressions are kept apart, and per ad.
        await ReportAsync(client, second, AdEventKinds.Click);

        Assert.Equal([first.Id, second, first.Id, second], shown);
        // A new context reads what the server has stored, not entities tracked by the one that
        // added the ad.
        await using var db = server.OpenStorage().NewContext();
        var list = await new AdStore(db).ListAsync();
        Assert.Equal((2L, 0L), list.Where(a => a.Id == first.Id).Select(a => (a.Impressions, a.Clicks)).Single());
        Assert.Equal((2L, 1L), list.Where(a => a.Id == second).Select(a => (a.Impressions, a.Clicks)).Single());
    }

    [Fact]
    public async Task A_kind_without_ads_is_no_fill_and_an_operator_picture_is_served_as_given()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var client = server.NewInstance();
        // Two by three pixels at four bytes each, a size and content that no painted house ad
        // would have by chance.
        var png = Engine.Drawing.Png.Encode(2, 3, new byte[2 * 3 * 4]);
        await using (var db = server.OpenStorage().NewContext())
        {
            // A fresh server has an ad for every kind, so the banner's must be removed to get an
            // empty one.
            db.Ads.RemoveRange(db.Ads.Where(a => a.Kind == AdKinds.Banner));
            await db.SaveChangesAsync();
            await new AdStore(db).AddAsync(AdKinds.Interstitial, "Own picture", "https://example.invalid/own", png);
        }

        Assert.Null(await RequestAsync(client, AdKinds.Banner));
        var starter = (await RequestAsync(client, AdKinds.Interstitial))!;
        // This impression puts the starter ad ahead by one, so the next request must choose the
        // operator's ad, which has none.
        await ReportAsync(client, starter.Id, AdEventKinds.Impression);
        var own = (await RequestAsync(client, AdKinds.Interstitial))!;
        Assert.Equal("Own picture", own.Title);
        // Comparing the bytes, not the size, shows that the picture is not encoded anew on its
        // way.
        Assert.Equal(png, await client.GetByteArrayAsync(own.PicturePath));
    }

    /// <summary>
    /// Rows that cannot be parsed, such as cut-off JSON, "one" as a number or abc as an id, fail
    /// while the request is bound. The others parse and are refused by a rule: 201 characters is
    /// one over the limit, and ad 999 is a valid id that a fresh server does not have, so it is 404
    /// and not 400.
    /// </summary>
    public static TheoryData<string, string, string, HttpStatusCode, string> BadRequests => new()
    {
        { "POST", Routes.AdRequest, """{"kind":"popup","unitId":"u","keyword":"k"}""", HttpStatusCode.BadRequest, "the kind must be one of" },
        { "POST", Routes.AdRequest, """{"kind":"banner","keyword":"k"}""", HttpStatusCode.BadRequest, "the unitId is missing" },
        { "POST", Routes.AdRequest, "{\"kind\":\"banner\",\"unitId\":\"" + new string('u', 201) + "\",\"keyword\":\"k\"}", HttpStatusCode.BadRequest, "longer than 200" },
        { "POST", Routes.AdRequest, """{"kind":"banner","unitId":"u","keyword":"k""", HttpStatusCode.BadRequest, "Failed to read parameter" },
        { "POST", Routes.AdRequest, "null", HttpStatusCode.BadRequest, "the request body is missing" },
        { "POST", Routes.AdEvents, """{"adId":1,"event":"view","unitId":"u"}""", HttpStatusCode.BadRequest, "the event must be" },
        { "POST", Routes.AdEvents, """{"adId":0,"event":"click","unitId":"u"}""", HttpStatusCode.BadRequest, "positive" },
        { "POST", Routes.AdEvents, """{"adId":"one","event":"click","unitId":"u"}""", HttpStatusCode.BadRequest, "Failed to read parameter" },
        { "POST", Routes.AdEvents, """{"adId":999,"event":"click","unitId":"u"}""", HttpStatusCode.NotFound, "there is no ad 999" },
        { "GET", "/v1/ads/abc/picture", "", HttpStatusCode.BadRequest, "Failed to bind parameter" },
        { "GET", "/v1/ads/999/picture", "", HttpStatusCode.NotFound, "there is no ad 999" },
    };

    [Theory, MemberData(nameof(BadRequests))]
    public async Task Bad_input_gets_its_reason_never_a_server_error(string method, string path, string body, HttpStatusCode status, string reason)
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var client = server.NewInstance();
        using var request = new HttpRequestMessage(new HttpMethod(method), path);
        // The GET rows have an empty body text, which is not sent.
        if (method == "POST")
            request.Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");

        using var answer = await client.SendAsync(request);

        Assert.Equal(status, answer.StatusCode);
        // Binding failures must come back in the same ErrorAnswer JSON as the rule checks, or this
        // read would fail.
        Assert.Contains(reason, (await answer.Content.ReadFromJsonAsync(ProtocolJson.Default.ErrorAnswer))!.Error);
    }

    private static (int, int) HouseAdPainterSize(string kind) => Pictures.HouseAdPainter.SizeOf(kind);

    /// <summary>
    /// Decoding first proves that the picture is a whole PNG. The size is then read from the
    /// header: 8 bytes of signature, 4 of chunk length and 4 of chunk type put the width at byte 16
    /// and the height at 20, both big-endian.
    /// </summary>
    private static (int, int) PngSize(byte[] png)
    {
        Assert.True(Engine.Drawing.Png.Decode(png, out var error) != null, error);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)),
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
