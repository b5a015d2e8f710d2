using Glimmer.Protocol;
using Glimmer.Server.Data;

namespace Glimmer.Server.Endpoints;

/// <summary>The check in front of every player route: a live bearer token names the calling account.</summary>
public static class SignedIn
{
    private const string ItemKey = "glimmer.account";

    /// <summary>The endpoint filter: answers 401 unless the request carries a live access token.</summary>
    public static async ValueTask<object?> Require(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var token = BearerOf(http);
        var account = await http.RequestServices.GetRequiredService<GrantStore>().AccountOfTokenAsync(token, http.RequestAborted);
        if (account == null)
        {
            http.Response.Headers.WWWAuthenticate = "Bearer";
            return TypedResults.Json(new ErrorAnswer(token == null ? "sign in first: the request has no access token" : "the access token is unknown or has expired"),
                ProtocolJson.Default.ErrorAnswer, statusCode: StatusCodes.Status401Unauthorized);
        }
        http.Items[ItemKey] = account.Value;
        return await next(context);
    }

    /// <summary>The calling account's id (only inside routes behind <see cref="Require"/>).</summary>
    public static long AccountId(HttpContext http) => (long)http.Items[ItemKey]!;

    /// <summary>The bearer token of a request, or null.</summary>
    public static string? BearerOf(HttpContext http)
    {
        var header = http.Request.Headers.Authorization.ToString();
        return header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase) && header.Length > 7 ? header[7..].Trim() : null;
    }
}
