/*
 * Creates accounts directly in the server's storage and takes them over HTTP through the sign-in,
 * so that a test gets a working access token from one call. Accounts must be added first; then the
 * form post yields a redirect with a code, the code and its verifier are exchanged for a token,
 * and the token logs in to the cloud. The instance methods send through one shared message
 * handler, while the static cloud helpers use whatever client the caller passes.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json;
using Glimmer.Protocol;
using Glimmer.Server.Data;

namespace Glimmer.Server.Tests;

/// <summary>
/// Accounts on a test server, signed in through the same code-and-verifier flow the game uses, through the given
/// instance or a new one.
/// </summary>
public sealed class Players(ServerUnderTest server, HttpMessageHandler? instance = null)
{
    /// <summary>
    /// Nothing has to listen here, because CodeOf only reads the address out of the Location
    /// header. The form post and the exchange both send it by default, so the two agree.
    /// </summary>
    public const string Redirect = "http://127.0.0.1:49152/signed-in";

    /// <summary>
    /// Taken or made once per instance, so that each step of a sign-in reaches the same server
    /// instance.
    /// </summary>
    private readonly HttpMessageHandler handler = instance ?? server.NewHandler();

    /// <summary>A client that does not follow redirects, so the sign-in's answer can be read.</summary>
    public HttpClient Client(string? token = null) => Client(handler, token);

    /// <summary>A client of the given server instance, not following redirects.</summary>
    public static HttpClient Client(HttpMessageHandler handler, string? token)
    {
        // The handler is shared by many clients, and tests dispose of theirs; without
        // disposeHandler set to false the first disposal would close it for the others.
        var client = new HttpClient(handler, disposeHandler: false) { BaseAddress = new Uri("http://localhost") };
        if (token != null)
            client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return client;
    }

    /// <summary>Makes an account with the operator's store.</summary>
    public async Task<string> AddAsync(string name, string password = "hollow-pass", string? firstName = null)
    {
        // The account goes in through a context of its own, not through a request, and the
        // migration comes first because the insert needs the tables.
        await using var db = server.OpenStorage().NewContext();
        ServerStorage.Migrate(db);
        var (account, error) = await new AccountStore(db).AddAsync(name, password, firstName);
        // The store answers with an account or an error, and the error becomes the message of the
        // failed test.
        Assert.True(account != null, error);
        return account!.SocialId;
    }

    /// <summary>
    /// Both accounts must have been added before, since the lookups are taken to succeed. A null
    /// from MakeFriendsAsync means that it worked.
    /// </summary>
    public async Task FriendsAsync(string a, string b)
    {
        await using var db = server.OpenStorage().NewContext();
        var store = new AccountStore(db);
        Assert.Null(await store.MakeFriendsAsync((await store.FindByNameAsync(a))!, (await store.FindByNameAsync(b))!));
    }

    /// <summary>A fresh verifier and its S256 challenge.</summary>
    public static (string Verifier, string Challenge) NewPkce()
    {
        // 32 random bytes give 44 Base64 characters, the last one padding; trimmed, 43 are left,
        // the shortest verifier PKCE allows. The replacements make them URL-safe.
        var verifier = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        return (verifier, GrantStore.ChallengeOf(verifier));
    }

    /// <summary>
    /// Builds a new dictionary on each call, so callers may add to it or change it. CodeOf expects
    /// the default state "s1" back.
    /// </summary>
    public static Dictionary<string, string> AuthorizeFields(string challenge, string redirect = Redirect, string state = "s1") => new()
    {
        ["client_id"] = AccountRoutes.GameClientId,
        ["redirect_uri"] = redirect,
        ["response_type"] = "code",
        ["code_challenge"] = challenge,
        ["code_challenge_method"] = "S256",
        ["state"] = state,
    };

    /// <summary>Posts the sign-in form; the answer, not followed.</summary>
    public Task<HttpResponseMessage> PostSignInAsync(string name, string password, string challenge, string path = AccountRoutes.Authorize, string redirect = Redirect)
    {
        // Name and password join the authorization fields in one form, so the sign-in page need
        // not be fetched first.
        var fields = AuthorizeFields(challenge, redirect);
        fields["name"] = name;
        fields["password"] = password;
        return Client().PostAsync(path, new FormUrlEncodedContent(fields));
    }

    /// <summary>The code in a redirect back to the game.</summary>
    public static string CodeOf(HttpResponseMessage answer)
    {
        Assert.Equal(HttpStatusCode.Redirect, answer.StatusCode);
        var location = answer.Headers.Location!;
        // The question mark is part of the check, so a longer path or another port fails here.
        Assert.StartsWith(Redirect + "?", location.OriginalString);
        var query = System.Web.HttpUtility.ParseQueryString(location.Query);
        Assert.Equal("s1", query["state"]);
        return query["code"]!;
    }

    /// <summary>
    /// Returns the answer unchecked, so a test can pass a wrong verifier, redirect or client and
    /// look at the refusal.
    /// </summary>
    public Task<HttpResponseMessage> ExchangeAsync(string code, string verifier, string redirect = Redirect, string clientId = AccountRoutes.GameClientId) =>
        Client().PostAsync(AccountRoutes.Token, new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["grant_type"] = "authorization_code",
            ["code"] = code,
            ["redirect_uri"] = redirect,
            ["client_id"] = clientId,
            ["code_verifier"] = verifier,
        }));

    /// <summary>Signs in the whole way and logs in to the cloud; the access token.</summary>
    public async Task<string> SignInAsync(string name, string password = "hollow-pass")
    {
        var (verifier, challenge) = NewPkce();
        var code = CodeOf(await PostSignInAsync(name, password, challenge));
        var answer = await ExchangeAsync(code, verifier);
        answer.EnsureSuccessStatusCode();
        // The cloud login below must succeed before the token is handed out, so a failure shows
        // here and not in the caller's first cloud request.
        var token = (await answer.Content.ReadFromJsonAsync(ProtocolJson.Default.TokenAnswer))!.AccessToken;
        (await Client(token).PostAsync(AccountRoutes.CloudLogin, null)).EnsureSuccessStatusCode();
        return token;
    }

    /// <summary>
    /// The public properties of the object become the record's fields: new { Level = 4 } sends one
    /// field, Level, with the number 4. The answer is returned unchecked.
    /// </summary>
    public static async Task<HttpResponseMessage> SaveAsync(HttpClient client, string className, string? objectId, object fields) =>
        await client.PostAsJsonAsync(AccountRoutes.CloudSave,
            new CloudSaveRequest(className, objectId, JsonSerializer.SerializeToElement(fields).EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone())),
            ProtocolJson.Default.CloudSaveRequest);

    /// <summary>
    /// Saves without an object id and returns the id from the server's answer.
    /// </summary>
    public static async Task<string> SavedIdAsync(HttpClient client, string className, object fields)
    {
        var answer = await SaveAsync(client, className, null, fields);
        Assert.True(answer.IsSuccessStatusCode, await answer.Content.ReadAsStringAsync());
        return (await answer.Content.ReadFromJsonAsync(ProtocolJson.Default.CloudSaveAnswer))!.ObjectId;
    }

    /// <summary>
    /// Returns the answer unchecked, for tests of refused queries; FindAsync builds on it and
    /// insists on success.
    /// </summary>
    public static async Task<HttpResponseMessage> FindRawAsync(HttpClient client, CloudFindRequest request) =>
        await client.PostAsJsonAsync(AccountRoutes.CloudFind, request, ProtocolJson.Default.CloudFindRequest);

    public static async Task<IReadOnlyList<CloudRecordWire>> FindAsync(HttpClient client, CloudFindRequest request)
    {
        var answer = await FindRawAsync(client, request);
        Assert.True(answer.IsSuccessStatusCode, await answer.Content.ReadAsStringAsync());
        return (await answer.Content.ReadFromJsonAsync(ProtocolJson.Default.CloudFindAnswer))!.Records;
    }

    /// <summary>
    /// The value keeps its JSON type: 4 travels as a number, "4" as a string.
    /// </summary>
    public static CloudConditionWire Condition(string field, string kind, object value) => new(field, kind, JsonSerializer.SerializeToElement(value));

    public static CloudFindRequest Query(string className, params CloudConditionWire[] conditions) => new(className, conditions, null, null, null, null);
}
