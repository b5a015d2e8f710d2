/*
 * Gives the game its remote configuration and runs the life of a house ad: the game requests an
 * ad, fetches its picture by id, then reports events against that id. No sign-in filter is put on
 * these routes. Request and event bodies go through the shared validation first, and the ad store
 * does the picking, finding and recording.
 */
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Glimmer.Server.Pictures;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glimmer.Server.Endpoints;

/// <summary>The routes the game calls: the remote configuration, ad requests, ad pictures and ad events.</summary>
public static class GameEndpoints
{
    /// <summary>Maps the game's routes.</summary>
    public static void MapGameEndpoints(this IEndpointRouteBuilder app)
    {
        app.MapGet(Routes.Config, GetConfig).WithName("GetConfig").WithTags("config");
        app.MapPost(Routes.AdRequest, RequestAd).WithName("RequestAd").WithTags("ads");
        app.MapGet(Routes.AdPicture, GetPicture).WithName("GetAdPicture").WithTags("ads")
            .Produces(StatusCodes.Status200OK, contentType: "image/png");
        app.MapPost(Routes.AdEvents, ReportEvent).WithName("ReportAdEvent").WithTags("ads");
    }

    private static async Task<Ok<ConfigAnswer>> GetConfig(ConfigStore config, CancellationToken cancel) =>
        TypedResults.Ok(new ConfigAnswer(await config.ListAsync(cancel)));

    private static async Task<Results<Ok<AdAnswer>, NoContent, BadRequest<ErrorAnswer>>> RequestAd(
        AdRequest? request, AdStore ads, ILogger<AdStore> log, CancellationToken cancel)
    {
        // Validation must give a reason for a null body, because the code after it uses
        // `request!`.
        if (Validation.AdRequest(request) is { } reason)
            return TypedResults.BadRequest(new ErrorAnswer(reason));
        // Finding no ad of this kind is a normal outcome, answered with 204 and not with an error.
        var ad = await ads.PickAsync(request!.Kind, cancel);
        if (ad == null)
        {
            log.LogInformation("No house ad of kind {Kind} for unit {UnitId}", request.Kind, request.UnitId);
            return TypedResults.NoContent();
        }
        log.LogInformation("House ad {AdId} of kind {Kind} for unit {UnitId} with keyword {Keyword}", ad.Id, ad.Kind, request.UnitId, request.Keyword);
        return TypedResults.Ok(AdStore.AnswerFor(ad, request));
    }

    private static async Task<Results<FileContentHttpResult, NotFound<ErrorAnswer>>> GetPicture(long id, AdStore ads, CancellationToken cancel)
    {
        var ad = await ads.FindAsync(id, cancel);
        if (ad == null)
            return TypedResults.NotFound(new ErrorAnswer($"there is no ad {id}"));
        // A stored picture wins; without one, a picture is painted from the ad's id and kind on
        // each request, and nothing is written back to the ad.
        return TypedResults.File(ad.Picture ?? HouseAdPainter.Paint(ad.Id, ad.Kind), "image/png");
    }

    private static async Task<Results<NoContent, BadRequest<ErrorAnswer>, NotFound<ErrorAnswer>>> ReportEvent(
        AdEventReport? report, AdStore ads, ILogger<AdStore> log, CancellationToken cancel)
    {
        if (Validation.AdEvent(report) is { } reason)
            return TypedResults.BadRequest(new ErrorAnswer(reason));
        // A false result is taken to mean that the ad id is unknown and becomes a 404, so the
        // event is logged only once it has been recorded.
        if (!await ads.RecordAsync(report!, cancel))
            return TypedResults.NotFound(new ErrorAnswer($"there is no ad {report!.AdId}"));
        log.LogInformation("Ad {AdId} {Event} for unit {UnitId}", report!.AdId, report.Event, report.UnitId);
        return TypedResults.NoContent();
    }
}
