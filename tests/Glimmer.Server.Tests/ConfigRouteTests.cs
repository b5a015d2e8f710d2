/*
 * Exercises the configuration routes over HTTP against a server started for each case. The
 * operator's side sends a token from NewAdminTokenAsync with its requests, while the game's side
 * reads Routes.Config without one. Writes are judged by reading the values back through the game's
 * route, so a refused write must leave them empty as well as answer with an error.
 */
using System.Net;
using System.Net.Http.Json;
using Glimmer.Protocol;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Tests;

/// <summary>The remote configuration as the game reads it and as the operator sets it over HTTP.</summary>
public class ConfigRouteTests
{
    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task A_value_set_by_the_operator_is_what_the_game_reads_next_as_text(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var client = server.NewInstance();
        var token = await server.NewAdminTokenAsync();

        Assert.Empty((await client.GetFromJsonAsync(Routes.Config, ProtocolJson.Default.ConfigAnswer))!.Values);
        await ServerUnderTest.SetConfigAsync(client, token, "Ad_LevelWin_Counter", "2.9");
        await ServerUnderTest.SetConfigAsync(client, token, "Full_Ads", "false");
        // Writing the same key again replaces its value: the read below gives two entries, not
        // three, with "2" in place of "2.9".
        await ServerUnderTest.SetConfigAsync(client, token, "Ad_LevelWin_Counter", "2");

        var values = (await client.GetFromJsonAsync(Routes.Config, ProtocolJson.Default.ConfigAnswer))!.Values;
        Assert.Equal(new Dictionary<string, string> { ["Ad_LevelWin_Counter"] = "2", ["Full_Ads"] = "false" }, values);
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task Admin_routes_answer_only_the_current_token(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var client = server.NewInstance();
        var old = await server.NewAdminTokenAsync();
        // Making a second token retires the first, which is why old must get 401 below.
        var current = await server.NewAdminTokenAsync();

        // null sends no header at all, "" sends an empty one, and current + "x" is one character
        // too long; only the last case may pass.
        foreach (var (token, expected) in new[] { ((string?)null, HttpStatusCode.Unauthorized), ("", HttpStatusCode.Unauthorized),
                     (old, HttpStatusCode.Unauthorized), (current + "x", HttpStatusCode.Unauthorized), (current, HttpStatusCode.OK) })
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, Routes.AdminConfig);
            if (token != null)
                request.Headers.Add(Routes.AdminTokenHeader, token);
            using var answer = await client.SendAsync(request);
            Assert.True(expected == answer.StatusCode, $"token '{token}': {answer.StatusCode}");
        }
        // SingleAsync throws unless there is exactly one row, so this also checks that two tokens
        // made in turn leave one stored. Its hash must not contain the token's text.
        await using var db = server.OpenStorage().NewContext();
        Assert.DoesNotContain(current, (await db.AdminToken.SingleAsync()).Hash);
    }

    /// <summary>
    /// Each row is a raw request body and a piece of the error it must bring. The length cases sit
    /// one past the limit: 101 characters for a key against 100, and 16 * 1024 + 1 = 16385 for a
    /// value against 16384.
    /// </summary>
    public static TheoryData<string, string> BadSettings => new()
    {
        { """{"key":"","value":"1"}""", "the key is missing" },
        { """{"value":"1"}""", "the key is missing" },
        { """{"key":"Ad'; DROP TABLE config_values;--","value":"1"}""", "a key holds only letters, digits and '_'" },
        { "{\"key\":\"" + new string('k', 101) + "\",\"value\":\"1\"}", "the key is longer than 100 characters" },
        { """{"key":"Full_Ads"}""", "the value is missing" },
        { """{"key":"Full_Ads","value":""" + "\"" + new string('v', 16 * 1024 + 1) + "\"}", "the value is longer than 16384 characters" },
        { """{"key":"Full_Ads","value":true}""", "Failed to read parameter" },
        { """{"key":""", "Failed to read parameter" },
        { "", "the request body is missing" },
    };

    [Theory, MemberData(nameof(BadSettings))]
    public async Task A_bad_setting_is_refused_with_its_reason_and_changes_nothing(string body, string reason)
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var client = server.NewInstance();
        // The body is sent as a raw string because some cases are cut short or empty, which
        // serializing an object would not produce.
        using var request = new HttpRequestMessage(HttpMethod.Put, Routes.AdminConfig)
        {
            Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json"),
        };
        request.Headers.Add(Routes.AdminTokenHeader, await server.NewAdminTokenAsync());

        using var answer = await client.SendAsync(request);

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains(reason, (await answer.Content.ReadFromJsonAsync(ProtocolJson.Default.ErrorAnswer))!.Error);
        Assert.Empty((await client.GetFromJsonAsync(Routes.Config, ProtocolJson.Default.ConfigAnswer))!.Values);
    }
}
