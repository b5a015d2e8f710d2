/*
 * Sends a table of malformed requests as one signed-in player and expects a 400 with a fitting
 * reason for each, then checks in the database that the player's account is as it was and that no
 * record or account was added. The cases are held as raw bytes with their own content type, since
 * several are wrong below the level of JSON or text. Helper methods build the JSON, form and
 * search-pattern cases.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Glimmer.Protocol;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Tests;

/// <summary>Input no route can take is a 400 with its reason, never a 500, and nothing of it is kept.</summary>
public class BadInputTests
{
    /// <summary>One request a signed-in player might send: where, the raw body, its content type, a word of the reason.</summary>
    private sealed record Case(string What, string Path, byte[] Body, string ContentType, string Reason, string Method = "POST");

    private static Case Json(string what, string path, string json, string reason, string method = "POST") =>
        new(what, path, Encoding.UTF8.GetBytes(json), "application/json", reason, method);

    /// <summary>
    /// Adds the bad fields to an otherwise complete set of authorize fields, so the refusal can be
    /// put down to them alone. The given fields are not escaped here and must arrive already
    /// encoded, as in "Z%00ed".
    /// </summary>
    private static Case Form(string what, string fields, string reason)
    {
        var (_, challenge) = Players.NewPkce();
        var carried = string.Join('&', Players.AuthorizeFields(challenge).Select(kv => kv.Key + "=" + Uri.EscapeDataString(kv.Value)));
        return new(what, AccountRoutes.SignUp, Encoding.ASCII.GetBytes(carried + "&" + fields), "application/x-www-form-urlencoded", reason);
    }

    /// <summary>
    /// The pattern is placed in the JSON unescaped, so a backslash must be doubled by the caller:
    /// the back-reference case travels as (1)\\1 and is read by the server as (1)\1.
    /// </summary>
    private static Case Pattern(string what, string pattern) =>
        Json(what, AccountRoutes.CloudFind,
            $"{{\"className\":\"playerdata\",\"conditions\":[{{\"field\":\"fbid\",\"kind\":\"matches\",\"value\":\"{pattern}\"}}]}}", "pattern");

    // "Ann" followed by é written as bytes C3 28: a lead byte whose follower is not a continuation byte.
    private static readonly byte[] BrokenName = [.. "{\"displayname\":\"Ann"u8, 0xC3, 0x28, .. "\"}"u8];

    /// <summary>
    /// Joined from bytes because encoding a string could not yield this invalid sequence.
    /// </summary>
    private static readonly byte[] BrokenField = [.. "{\"className\":\"playerdata\",\"fields\":{\"Gems_\":\"5"u8, 0xC3, 0x28, .. "\"}}"u8];

    private static readonly Case[] Cases =
    [
        Pattern("a look-ahead", "(?=1)1"),
        Pattern("a back-reference", "(1)\\\\1"),
        Pattern("an atomic group", "(?>1)"),
        Json("a lone surrogate in a record's field", AccountRoutes.CloudSave,
            "{\"className\":\"playerdata\",\"fields\":{\"Gems_\":\"5\\ud800\"}}", "surrogate"),
        Json("a lone surrogate in a profile value", AccountRoutes.CloudMe, "{\"profile\":{\"name\":\"\\udc00\"}}", "surrogate", "PUT"),
        Json("a NUL in the display name", AccountRoutes.CloudMe, "{\"displayname\":\"An\\u0000n\"}", "NUL", "PUT"),
        new("malformed UTF-8 in the display name", AccountRoutes.CloudMe, BrokenName, "application/json", "UTF-8", "PUT"),
        new("malformed UTF-8 in a record's field", AccountRoutes.CloudSave, BrokenField, "application/json", "UTF-8"),
        new("a sign-in that is not a form", AccountRoutes.Authorize, "{\"name\":\"ann\"}"u8.ToArray(), "application/json", "form"),
        Form("a NUL in a sign-up's first name", "name=zed&password=hollow-pass&first_name=Z%00ed", "invalid characters"),
        new("a sign-up that is not a form", AccountRoutes.SignUp, "name=zed"u8.ToArray(), "text/plain", "form"),
    ];

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task Input_no_route_can_take_is_a_400_with_its_reason_and_nothing_is_kept(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var players = new Players(server);
        await players.AddAsync("ann");
        var ann = players.Client(await players.SignInAsync("ann"));
        (await ann.PutAsJsonAsync(AccountRoutes.CloudMe, new CloudUserSave(null, "Ann"), ProtocolJson.Default.CloudUserSave)).EnsureSuccessStatusCode();

        // Failures are gathered rather than asserted one at a time, so a single run names every
        // case that went wrong.
        var wrong = new List<string>();
        foreach (var c in Cases)
        {
            // Byte content goes out untouched, without the re-encoding that string content would
            // bring.
            using var request = new HttpRequestMessage(new HttpMethod(c.Method), c.Path) { Content = new ByteArrayContent(c.Body) };
            request.Content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(c.ContentType);
            using var answer = await ann.SendAsync(request);
            var text = await answer.Content.ReadAsStringAsync();
            // The text "   at " is how a .NET stack trace line begins, so an answer that leaks one
            // fails even with the right status and reason.
            if (answer.StatusCode != HttpStatusCode.BadRequest || !text.Contains(c.Reason, StringComparison.OrdinalIgnoreCase) || text.Contains("   at "))
                wrong.Add($"{c.What}: {(int)answer.StatusCode} {text[..Math.Min(text.Length, 300)]}");
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        await using var db = server.OpenStorage().NewContext();
        // Throws if a refused sign-up left a second account behind.
        var account = await db.Accounts.SingleAsync();
        // The name saved before the loop must survive the refused updates, and the profile must
        // still be empty.
        Assert.Equal(("Ann", "{}"), (account.DisplayName, account.ProfileJson));
        Assert.Equal(0, await db.CloudRecords.CountAsync());
        Assert.Equal(1, await db.Accounts.CountAsync());
    }
}
