/*
 * Takes a batch of analytics records on one POST route, validates the batch as a whole, hands it
 * to the store and answers 204 without a body.
 */
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glimmer.Server.Endpoints;

/// <summary>The route the game's analytics queue empties into.</summary>
public static class AnalyticsEndpoints
{
    /// <summary>Maps the analytics route.</summary>
    public static void MapAnalyticsEndpoints(this IEndpointRouteBuilder app) =>
        app.MapPost(Routes.AnalyticsEvents, Record).WithName("RecordAnalytics").WithTags("analytics");

    private static async Task<Results<NoContent, BadRequest<ErrorAnswer>>> Record(
        AnalyticsBatch? batch, AnalyticsStore store, ILogger<AnalyticsStore> log, CancellationToken cancel)
    {
        if (AnalyticsValidation.Batch(batch) is { } reason)
            return TypedResults.BadRequest(new ErrorAnswer(reason));
        // The returned count goes only into the log, beside the batch size; the client gets 204
        // whatever the count is.
        var added = await store.RecordAsync(batch!, cancel);
        log.LogInformation("Analytics: {Added} of {Count} records stored for player {Player}", added, batch!.Events.Length, batch.Player);
        return TypedResults.NoContent();
    }
}
