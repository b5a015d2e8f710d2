/*
 * Follows a sign-in over HTTP through its steps: the game sends a challenge, the player posts name
 * and password, the redirect carries a code, and the code with the matching verifier is traded for
 * a bearer token. Players supplies the valid fields and requests, and each test changes one part
 * to see it refused. Some tests also open the database, to check what is stored or to age a token.
 * Every test has its own server and database.
 */
using System.Net;
using System.Net.Http.Json;
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Tests;

/// <summary>Signing in with a one-time code, a PKCE verifier and a loopback redirect; tokens that expire.</summary>
public class SignInTests
{
    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task Sign_in_returns_a_code_to_the_game_which_its_verifier_trades_once_for_a_token(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var players = new Players(server);
        var id = await players.AddAsync("ann", "seed-and-soil", "Ann");
        var (verifier, challenge) = Players.NewPkce();

        // The values go into a query string, so characters such as those of the redirect address
        // must be escaped.
        var page = await players.Client().GetStringAsync(AccountRoutes.Authorize + "?" + string.Join('&',
            Players.AuthorizeFields(challenge).Select(p => p.Key + "=" + Uri.EscapeDataString(p.Value))));
        // The account was added as "ann"; signing in as "ANN" shows that letter case in the name
        // does not matter.
        var code = Players.CodeOf(await players.PostSignInAsync("ANN", "seed-and-soil", challenge));
        var answer = await players.ExchangeAsync(code, verifier);
        // The same code and verifier a second time: the first exchange spent the code, so this one
        // must get 400.
        var again = await players.ExchangeAsync(code, verifier);

        Assert.Contains("<label for=\"password\">Password</label>", page);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        var token = (await answer.Content.ReadFromJsonAsync(ProtocolJson.Default.TokenAnswer))!;
        Assert.Equal(("Bearer", 3600L, id), (token.TokenType, token.ExpiresIn, token.UserId));
        Assert.Equal(HttpStatusCode.BadRequest, again.StatusCode);
        var me = await players.Client(token.AccessToken).GetStringAsync(AccountRoutes.Me);
        Assert.Contains("\"first_name\":\"Ann\"", me);
        Assert.Contains($"\"id\":\"{id}\"", me);

        await using var db = server.OpenStorage().NewContext();
        var stored = await db.Accounts.SingleAsync();
        Assert.DoesNotContain("seed-and-soil", stored.PasswordHash);
        // Neither the token nor the code may appear in the table as it was sent, so reading the
        // database does not yield a usable one.
        Assert.DoesNotContain(await db.Grants.Select(g => g.Hash).ToListAsync(), h => h == token.AccessToken || h == code);
    }

    /// <summary>
    /// What differs, verifier override, redirect, client id. Each row gets one of the three wrong.
    /// The override is only a switch: when it is not empty the test makes a fresh verifier, and the
    /// word "other" itself is never sent.
    /// </summary>
    public static TheoryData<string, string, string, string> BadExchanges => new()
    {
        { "another verifier", "other", Players.Redirect, AccountRoutes.GameClientId },
        { "another redirect", "", "http://127.0.0.1:40000/signed-in", AccountRoutes.GameClientId },
        { "another client", "", Players.Redirect, "someone-else" },
    };

    [Theory, MemberData(nameof(BadExchanges))]
    public async Task A_code_is_spent_by_a_wrong_exchange_and_gives_no_token(string what, string verifierOverride, string redirect, string clientId)
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        await players.AddAsync("ann");
        var (verifier, challenge) = Players.NewPkce();
        var code = Players.CodeOf(await players.PostSignInAsync("ann", "hollow-pass", challenge));

        var wrong = await players.ExchangeAsync(code, verifierOverride == "" ? verifier : Players.NewPkce().Verifier, redirect, clientId);
        // Everything is right this time, yet the answer is still 400, because the failed attempt
        // before it already used up the code.
        var right = await players.ExchangeAsync(code, verifier);

        Assert.True(wrong.StatusCode == HttpStatusCode.BadRequest, what);
        Assert.Contains("invalid_grant", await wrong.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.BadRequest, right.StatusCode);
    }

    /// <summary>
    /// Field to replace, its bad value, and a piece of the message expected. The redirect rows show
    /// how narrow the rule is: https, another host, the name localhost and a user name before the
    /// address are all refused as not loopback.
    /// </summary>
    public static TheoryData<string, string, string> BadRequests => new()
    {
        { "redirect_uri", "https://127.0.0.1:5000/cb", "loopback" },
        { "redirect_uri", "http://evil.example/cb", "loopback" },
        { "redirect_uri", "http://localhost:5000/cb", "loopback" },
        { "redirect_uri", "http://user@127.0.0.1:5000/cb", "loopback" },
        { "client_id", "someone-else", "does not come from the game" },
        { "code_challenge_method", "plain", "S256" },
        { "code_challenge", "short", "S256" },
        { "response_type", "token", "code" },
    };

    [Theory, MemberData(nameof(BadRequests))]
    public async Task A_bad_sign_in_request_is_shown_as_an_error_and_never_redirected(string field, string value, string reason)
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        await players.AddAsync("ann");
        var fields = Players.AuthorizeFields(Players.NewPkce().Challenge);
        // The other fields stay valid, so a refusal can be put down to this one.
        fields[field] = value;
        // The query is built before the name and password are added, so those travel in the posted
        // form and not in an address.
        var query = string.Join('&', fields.Select(p => p.Key + "=" + Uri.EscapeDataString(p.Value)));
        fields["name"] = "ann";
        // The credentials are right, so the post would sign in if the bad field were let through.
        fields["password"] = "hollow-pass";

        var page = await players.Client().GetAsync(AccountRoutes.Authorize + "?" + query);
        var posted = await players.Client().PostAsync(AccountRoutes.Authorize, new FormUrlEncodedContent(fields));

        Assert.Equal(HttpStatusCode.BadRequest, page.StatusCode);
        Assert.Contains(reason, await page.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.BadRequest, posted.StatusCode);
        // A redirect here would send the browser to an address that was never accepted, so the
        // error has to stay on the server's own page.
        Assert.Null(posted.Headers.Location);
    }

    [Fact]
    public async Task A_wrong_password_or_unknown_name_shows_one_message_and_sign_up_makes_an_account()
    {
        await using var server = await ServerUnderTest.StartAsync(Storage.Sqlite);
        var players = new Players(server);
        await players.AddAsync("ann");
        var challenge = Players.NewPkce().Challenge;

        var wrong = await players.PostSignInAsync("ann", "not-her-pass", challenge);
        var unknown = await players.PostSignInAsync("bob", "hollow-pass", challenge);
        // "Ann" collides with "ann" whatever the case, and the password sent with it does not turn
        // sign-up into a sign-in.
        var taken = await players.PostSignInAsync("Ann", "hollow-pass", challenge, AccountRoutes.SignUp);
        // "abc" has 3 characters where 6 are needed. The refusal must leave no account behind, or
        // "bob" would be taken in the next step.
        var shortPass = await players.PostSignInAsync("bob", "abc", challenge, AccountRoutes.SignUp);
        var made = await players.PostSignInAsync("bob", "bees-and-moss", challenge, AccountRoutes.SignUp);

        // Both cases must look alike, in status and in text, so that the answer does not tell
        // whether a name exists.
        foreach (var refused in new[] { wrong, unknown })
        {
            Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
            Assert.Contains("The name or the password is wrong.", await refused.Content.ReadAsStringAsync());
        }
        Assert.Contains("is taken", await taken.Content.ReadAsStringAsync());
        Assert.Contains("at least 6 characters", await shortPass.Content.ReadAsStringAsync());
        Assert.NotEmpty(Players.CodeOf(made));
        Assert.NotEmpty(await players.SignInAsync("bob", "bees-and-moss"));
    }

    [Theory, InlineData(Storage.Sqlite), PostgresData]
    public async Task An_expired_or_revoked_token_is_refused(Storage storage)
    {
        await using var server = await ServerUnderTest.StartAsync(storage);
        var players = new Players(server);
        await players.AddAsync("ann");
        var expiring = await players.SignInAsync("ann");
        var revoked = await players.SignInAsync("ann");
        await using (var db = server.OpenStorage().NewContext())
        {
            // One second ago, in Unix milliseconds as the column holds it; moving the stored
            // expiry saves waiting out the token's real lifetime.
            var past = DateTimeOffset.UtcNow.AddSeconds(-1).ToUnixTimeMilliseconds();
            // A grant is found by the lowercase hex SHA-256 of the token's UTF-8 bytes. This has
            // to match how the server stores it, or SingleAsync finds no row and throws.
            var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(expiring)));
            (await db.Grants.SingleAsync(g => g.Hash == hash)).ExpiresAt = past;
            await db.SaveChangesAsync();
        }
        (await players.Client(revoked).PostAsync(AccountRoutes.Revoke, null)).EnsureSuccessStatusCode();

        var statuses = new List<HttpStatusCode>();
        // Expired, revoked and never issued: all three must get the same 401.
        foreach (var token in new[] { expiring, revoked, "made-up" })
            statuses.Add((await players.Client(token).GetAsync(AccountRoutes.Me)).StatusCode);
        var none = await players.Client().GetAsync(AccountRoutes.Friends);

        Assert.All(statuses, s => Assert.Equal(HttpStatusCode.Unauthorized, s));
        Assert.Equal(HttpStatusCode.Unauthorized, none.StatusCode);
        // A request with no token at all is also told, in the WWW-Authenticate header, which
        // scheme to use.
        Assert.Equal("Bearer", none.Headers.WwwAuthenticate.ToString());
    }
}
