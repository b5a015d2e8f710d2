/*
 * Signs players in through the browser by the OAuth authorization code flow with PKCE. A GET shows
 * a form built by Page; its POST reaches Submit, which checks the request again, makes or verifies
 * the account, and redirects to the game's loopback address with a code from GrantStore. The game
 * then posts that code and its verifier to Exchange for an access token, which Revoke later ends.
 * No state is held here between the steps: the request parameters travel in hidden form fields and
 * links, while codes, tokens and wrong-password waits belong to GrantStore and SignInThrottle.
 */
using System.Net;
using System.Text;
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Microsoft.Extensions.Primitives;

namespace Glimmer.Server.Endpoints;

/// <summary>
/// Sign-in as desktop apps do it: the game opens the sign-in page in the browser with a PKCE challenge and a
/// loopback redirect; after the player signs in (or up) here, the browser is sent back to the game with a one-time
/// code, which the game trades with its verifier for an access token. The game never sees the password.
/// </summary>
public static class SignInEndpoints
{
    /// <summary>
    /// The parameters that must survive from the first GET to the POST and across the link between
    /// the two pages. Submit rebuilds the request from this list alone, so a parameter that
    /// RequestProblem or the redirect needs is lost if it is not named here.
    /// </summary>
    private static readonly string[] Carried = ["client_id", "redirect_uri", "state", "code_challenge", "code_challenge_method", "response_type"];

    /// <summary>Maps the sign-in pages, the token exchange and the logout.</summary>
    public static void MapSignInEndpoints(this IEndpointRouteBuilder app)
    {
        app.MapGet(AccountRoutes.Authorize, (HttpRequest r) => Page(r.Query, signUp: false, null)).WithTags("sign-in").ExcludeFromDescription();
        app.MapGet(AccountRoutes.SignUp, (HttpRequest r) => Page(r.Query, signUp: true, null)).WithTags("sign-in").ExcludeFromDescription();
        // The logger borrows GrantStore as its category because a static class cannot be a type
        // argument.
        app.MapPost(AccountRoutes.Authorize, (HttpRequest r, AccountStore a, SignInThrottle t, GrantStore g, ILogger<GrantStore> l) => Submit(r, a, t, g, l, signUp: false)).ExcludeFromDescription();
        app.MapPost(AccountRoutes.SignUp, (HttpRequest r, AccountStore a, SignInThrottle t, GrantStore g, ILogger<GrantStore> l) => Submit(r, a, t, g, l, signUp: true)).ExcludeFromDescription();
        app.MapPost(AccountRoutes.Token, Exchange).WithName("Token").WithTags("sign-in");
        app.MapPost(AccountRoutes.Revoke, Revoke).WithName("Revoke").WithTags("sign-in");
    }

    /// <summary>
    /// What is wrong with an authorization request, or null. Only the game's client id, a loopback http redirect
    /// (127.0.0.1 or [::1], any port) and an S256 challenge are accepted; a bad client or redirect is shown on the
    /// page and never redirected to.
    /// </summary>
    public static string? RequestProblem(IQueryCollection query)
    {
        // A missing parameter, or one sent twice, does not equal the single expected string, so
        // both are refused here.
        if (query["client_id"] != AccountRoutes.GameClientId)
            return "this sign-in request does not come from the game";
        if (!IsLoopbackRedirect(query["redirect_uri"]))
            return "the sign-in request must return to the game on this computer (a loopback address)";
        if (query["response_type"] != "code")
            return "the sign-in request must ask for a code";
        // An S256 challenge is a 32-byte SHA-256 hash in unpadded base64url, which makes 43
        // characters; 42 or 129 characters are refused, 43 and 128 pass.
        if (query["code_challenge_method"] != "S256" || query["code_challenge"].ToString() is not { Length: >= 43 and <= 128 })
            return "the sign-in request must carry an S256 code challenge";
        return null;
    }

    /// <summary>A redirect the game listens on: http to 127.0.0.1 or [::1], without user info or fragment.</summary>
    public static bool IsLoopbackRedirect(string? redirect) =>
        Uri.TryCreate(redirect, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttp
        && uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6
        && IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip)
        && string.IsNullOrEmpty(uri.UserInfo) && string.IsNullOrEmpty(uri.Fragment);

    /// <summary>
    /// Builds either page, for the first visit and for a failed attempt alike. After a failure the
    /// typed name is filled in again, but the password is not, and the caller picks the status. A
    /// problem with the request itself overrides both error and status.
    /// </summary>
    private static IResult Page(IQueryCollection query, bool signUp, string? error, string name = "", int status = StatusCodes.Status200OK)
    {
        var problem = RequestProblem(query);
        var html = new StringBuilder();
        var title = signUp ? "Make a Glimmer Hollow account" : "Sign in to Glimmer Hollow";
        html.Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">")
            .Append("<title>").Append(title).Append("</title><style>")
            .Append("body{font-family:sans-serif;background:#eaf6e3;color:#1f3a1a;max-width:26rem;margin:2rem auto;padding:0 1rem;font-size:1.1rem}")
            .Append("label{display:block;margin-top:1rem;font-weight:bold}input{font-size:1.1rem;width:100%;padding:.4rem;box-sizing:border-box}")
            .Append("button{margin-top:1.2rem;font-size:1.1rem;padding:.5rem 1.2rem;background:#3d7a2f;color:#fff;border:0;border-radius:.4rem}")
            .Append("[role=alert]{background:#fde2e2;color:#7a1010;padding:.6rem;border-radius:.4rem}a{color:#1f5a12}</style></head><body><main>")
            .Append("<h1>").Append(title).Append("</h1>");
        // This page has no form and no link onward, because the parameters they would carry are
        // the ones just refused; only the game can start a valid request.
        if (problem != null)
        {
            html.Append("<p role=\"alert\">").Append(Enc(problem)).Append(". Start the sign-in again from the game.</p></main></body></html>");
            return Results.Content(html.ToString(), "text/html; charset=utf-8", statusCode: StatusCodes.Status400BadRequest);
        }
        if (error != null)
            html.Append("<p role=\"alert\" id=\"error\">").Append(Enc(error)).Append("</p>");
        var path = signUp ? AccountRoutes.SignUp : AccountRoutes.Authorize;
        html.Append("<form method=\"post\" action=\"").Append(path).Append("\"").Append(error != null ? " aria-describedby=\"error\"" : "").Append('>');
        // A parameter that was not sent becomes an empty field. For state that is harmless, since
        // Submit leaves an empty state out of the redirect.
        foreach (var key in Carried)
            html.Append("<input type=\"hidden\" name=\"").Append(key).Append("\" value=\"").Append(Enc(query[key])).Append("\">");
        html.Append("<label for=\"name\">Name</label><input id=\"name\" name=\"name\" autocomplete=\"username\" required value=\"").Append(Enc(name)).Append("\">")
            .Append("<label for=\"password\">Password</label><input id=\"password\" name=\"password\" type=\"password\" required autocomplete=\"")
            .Append(signUp ? "new-password" : "current-password").Append("\">");
        if (signUp)
            html.Append("<label for=\"first_name\">First name (shown to your friends)</label><input id=\"first_name\" name=\"first_name\" autocomplete=\"given-name\">");
        html.Append("<button type=\"submit\">").Append(signUp ? "Make the account" : "Sign in").Append("</button></form>");
        var other = signUp ? AccountRoutes.Authorize : AccountRoutes.SignUp;
        // Two encodings are stacked here: CarriedQuery percent-escapes each value for the URL,
        // then Enc escapes the whole query for the attribute. A state of "a&b" becomes "a%26b",
        // while the "&" between parameters becomes "&amp;", which the browser turns back.
        html.Append("<p><a href=\"").Append(other).Append('?').Append(Enc(CarriedQuery(query))).Append("\">")
            .Append(signUp ? "I have an account: sign in" : "No account yet? Make one").Append("</a></p></main></body></html>");
        return Results.Content(html.ToString(), "text/html; charset=utf-8", statusCode: status);
    }

    /// <summary>
    /// Handles the POST of both pages. Every failure after the form is read shows the same page
    /// again with the reason; only success leaves the site, by redirect.
    /// </summary>
    private static async Task<IResult> Submit(HttpRequest request, AccountStore accounts, SignInThrottle throttle, GrantStore grants, ILogger log, bool signUp)
    {
        var (form, unread) = await ReadFormAsync(request);
        if (form == null)
            return TypedResults.BadRequest(new ErrorAnswer(unread!));
        var query = new QueryCollection(Carried.ToDictionary(k => k, k => form[k]));
        // The hidden fields come back from the browser and may differ from what Page wrote, so
        // they are checked anew before an account is touched or a redirect is built. Page finds
        // the same problem again and words it, hence the null error.
        if (RequestProblem(query) != null)
            return Page(query, signUp, null);
        var name = form["name"].ToString();
        Account? account;
        if (signUp)
        {
            // Sign-up goes straight on to the code below, so a new player need not sign in again.
            // The throttle has no part in this branch.
            var (made, error) = await accounts.AddAsync(name, form["password"], form["first_name"], cancel: request.HttpContext.RequestAborted);
            if (made == null)
                return Page(query, signUp, "The account was not made: " + error + ".", name, StatusCodes.Status400BadRequest);
            log.LogInformation("Account {AccountId} made by sign-up", made.Id);
            account = made;
        }
        else
        {
            var cancel = request.HttpContext.RequestAborted;
            // A name that must still wait is not checked at all, so even its right password is not heard until then.
            if (await throttle.WaitAsync(name, cancel) is { } wait)
            {
                // Rounded up so that the player is not told to return too early: 12.3 seconds
                // gives 13, and 0.2 gives 1. The lower bound keeps a wait of zero from being shown
                // as 0 seconds.
                var seconds = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds));
                log.LogInformation("Sign-in refused: too many wrong passwords, {Seconds} s to wait", seconds);
                request.HttpContext.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
                return Page(query, signUp, $"Too many wrong passwords for this name. Try again in {seconds} seconds.", name, StatusCodes.Status429TooManyRequests);
            }
            account = await accounts.CheckPasswordAsync(name, form["password"], cancel);
            if (account == null)
            {
                // Reported before the page is returned, so that the next WaitAsync for this name
                // can take the failure into account. The message does not say whether the name or
                // the password was wrong.
                await throttle.FailedAsync(name, cancel);
                log.LogInformation("Sign-in refused: wrong name or password");
                return Page(query, signUp, "The name or the password is wrong.", name, StatusCodes.Status401Unauthorized);
            }
            await throttle.SucceededAsync(name, cancel);
        }
        // The code is tied to the client, redirect and challenge of this request; Exchange must
        // present the same client and redirect, plus the verifier, to spend it.
        var code = await grants.NewCodeAsync(account.Id, query["client_id"]!, query["redirect_uri"]!, query["code_challenge"]!, request.HttpContext.RequestAborted);
        var target = new StringBuilder(query["redirect_uri"].ToString());
        // The redirect may already have a query: "/cb" gets "?code=", "/cb?x=1" gets "&code=".
        // Appending at the end works because IsLoopbackRedirect refuses a fragment, behind which
        // the code would not reach the game's listener.
        target.Append(target.ToString().Contains('?') ? '&' : '?').Append("code=").Append(Uri.EscapeDataString(code));
        if (!StringValues.IsNullOrEmpty(query["state"]))
            target.Append("&state=").Append(Uri.EscapeDataString(query["state"]!));
        // A plain 302, which the browser follows with a GET, so the posted name and password are
        // not sent on to the game.
        return Results.Redirect(target.ToString());
    }

    /// <summary>
    /// The game calls this directly, not the browser, so failures are answered as OAuth error JSON
    /// instead of a page. The code is spent first, and a token is made only for the account that it
    /// names.
    /// </summary>
    private static async Task<IResult> Exchange(HttpRequest request, GrantStore grants, ServerDb db, ILogger<GrantStore> log)
    {
        var (form, unread) = await ReadFormAsync(request);
        if (form == null)
            return OAuthError("invalid_request", unread!);
        if (form["grant_type"] != "authorization_code")
            return OAuthError("unsupported_grant_type", "only authorization_code is supported");
        var (accountId, error) = await grants.SpendCodeAsync(form["code"], form["client_id"], form["redirect_uri"], form["code_verifier"], request.HttpContext.RequestAborted);
        if (accountId == null)
        {
            log.LogInformation("Token exchange refused: {Reason}", error);
            return OAuthError("invalid_grant", error!);
        }
        var token = await grants.NewTokenAsync(accountId.Value, request.HttpContext.RequestAborted);
        log.LogInformation("Access token issued to account {AccountId}", accountId);
        // The lifetime is given in whole seconds, with any fraction cut off, and the account id as
        // text.
        return TypedResults.Ok(new TokenAnswer(token, "Bearer", (long)grants.TokenLifetime.TotalSeconds,
            accountId.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    // Both the pages and the token exchange take forms; a body of another kind, or a value with a NUL (which the
    // form reader refuses), is the caller's mistake.
    private static async Task<(IFormCollection? Form, string? Error)> ReadFormAsync(HttpRequest request)
    {
        // Exactly one half of the returned pair is set, so callers test the form for null and may
        // then rely on the error.
        if (!request.HasFormContentType)
            return (null, "the request must be a form (application/x-www-form-urlencoded)");
        try
        {
            return (await request.ReadFormAsync(request.HttpContext.RequestAborted), null);
        }
        catch (InvalidDataException e)
        {
            return (null, "the form cannot be read: " + e.Message);
        }
    }

    private static async Task<IResult> Revoke(HttpContext http, GrantStore grants)
    {
        // Not behind SignedIn.Require, so a logout without a token is answered 204 too, not 401.
        if (SignedIn.BearerOf(http) is { } token)
            await grants.RevokeAsync(token, http.RequestAborted);
        return TypedResults.NoContent();
    }

    /// <summary>
    /// The error code goes into the JSON unescaped, so it must stay a plain literal such as
    /// "invalid_grant". The description may hold quotes or text from an exception and is therefore
    /// serialized, which also adds its surrounding quotes.
    /// </summary>
    private static IResult OAuthError(string error, string description) =>
        Results.Content($"{{\"error\":\"{error}\",\"error_description\":{System.Text.Json.JsonSerializer.Serialize(description, ProtocolJsonStrings.Default.String)}}}",
            "application/json", statusCode: StatusCodes.Status400BadRequest);

    /// <summary>
    /// Parameters absent from a GET are skipped. After a POST, Submit has given every carried key
    /// an entry, so a missing one appears as "state=" with nothing after it.
    /// </summary>
    private static string CarriedQuery(IQueryCollection query) =>
        string.Join('&', Carried.Where(k => query.ContainsKey(k)).Select(k => k + "=" + Uri.EscapeDataString(query[k].ToString())));

    /// <summary>
    /// HtmlEncode escapes double quotes as well as angle brackets, so the result fits both element
    /// text and the double-quoted attributes that Page writes. Text from the request must pass
    /// through here before it is appended.
    /// </summary>
    private static string Enc(string? text) => WebUtility.HtmlEncode(text ?? "");
}

/// <summary>Plain strings as JSON.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(string))]
internal sealed partial class ProtocolJsonStrings : System.Text.Json.Serialization.JsonSerializerContext;
