using System.Globalization;
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glimmer.Server.Endpoints;

/// <summary>
/// The route the game's analytics queue empties into. The batch's player is the one the request proves: with a
/// live access token the token's account, whatever the batch names; without one, an install's anonymous id, never
/// an account's, so nobody's reports land on someone else's account.
/// </summary>
public static class AnalyticsEndpoints
{
    /// <summary>Maps the analytics route.</summary>
    public static void MapAnalyticsEndpoints(this IEndpointRouteBuilder app) =>
        app.MapPost(Routes.AnalyticsEvents, Record).WithName("RecordAnalytics").WithTags("analytics");

    private static async Task<Results<NoContent, BadRequest<ErrorAnswer>, JsonHttpResult<ErrorAnswer>>> Record(
        AnalyticsBatch? batch, HttpContext http, AnalyticsStore store, GrantStore grants, ILogger<AnalyticsStore> log, CancellationToken cancel)
    {
        if (AnalyticsValidation.Batch(batch) is { } reason)
            return TypedResults.BadRequest(new ErrorAnswer(reason));
        if (await grants.AccountOfTokenAsync(SignedIn.BearerOf(http), cancel) is { } account)
            batch = batch! with { Player = account.ToString(CultureInfo.InvariantCulture) };
        else if (AccountStore.TryParseSocialId(batch!.Player, out _))
        {
            http.Response.Headers.WWWAuthenticate = "Bearer";
            return TypedResults.Json(new ErrorAnswer("sign in first: an account's analytics need its live access token"),
                ProtocolJson.Default.ErrorAnswer, statusCode: StatusCodes.Status401Unauthorized);
        }
        var added = await store.RecordAsync(batch, cancel);
        log.LogInformation("Analytics: {Added} of {Count} records stored for player {Player}", added, batch.Events.Length, batch.Player);
        return TypedResults.NoContent();
    }
}
