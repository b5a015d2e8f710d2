/*
 * Lets the operator read and change configuration values and list and add ads over HTTP. The
 * routes share one group whose filter checks the admin token header before a handler runs, so the
 * handlers make no check of their own. They hand the request's values to ConfigStore or AdStore
 * and turn a reason the store returns into a 400 answer.
 */
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glimmer.Server.Endpoints;

/// <summary>The operator's routes: they answer only a request that carries the admin token.</summary>
public static class AdminEndpoints
{
    /// <summary>Maps the admin routes behind the token check.</summary>
    public static void MapAdminEndpoints(this IEndpointRouteBuilder app)
    {
        // The empty prefix leaves the paths unchanged; the group exists to share the filter. A
        // route mapped on app instead of admin would skip the token check.
        var admin = app.MapGroup("").AddEndpointFilter(RequireToken).WithTags("admin")
            .ProducesProblem(StatusCodes.Status401Unauthorized);
        admin.MapGet(Routes.AdminConfig, ListConfig).WithName("AdminListConfig");
        admin.MapPut(Routes.AdminConfig, SetConfig).WithName("AdminSetConfig");
        admin.MapGet(Routes.AdminAds, ListAds).WithName("AdminListAds");
        admin.MapPost(Routes.AdminAds, AddAd).WithName("AdminAddAd");
    }

    private static async ValueTask<object?> RequireToken(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var tokens = http.RequestServices.GetRequiredService<AdminTokens>();
        // An absent header reaches the check as an empty string, not null.
        if (await tokens.IsAdminTokenAsync(http.Request.Headers[Routes.AdminTokenHeader].ToString(), http.RequestAborted))
            return await next(context);
        // Logs the method and path but not the token that was sent, which keeps it out of the log.
        http.RequestServices.GetRequiredService<ILogger<ServerStorage>>()
            .LogWarning("Admin request {Method} {Path} refused: no valid admin token", http.Request.Method, http.Request.Path.Value);
        // Returning without calling next ends the request here, so the handler never runs.
        return TypedResults.Json(new ErrorAnswer("a valid admin token is needed (header " + Routes.AdminTokenHeader + ")"),
            ProtocolJson.Default.ErrorAnswer, statusCode: StatusCodes.Status401Unauthorized);
    }

    private static async Task<Ok<ConfigAnswer>> ListConfig(ConfigStore config, CancellationToken cancel) =>
        TypedResults.Ok(new ConfigAnswer(await config.ListAsync(cancel)));

    private static async Task<Results<NoContent, BadRequest<ErrorAnswer>>> SetConfig(
        ConfigSetRequest? request, ConfigStore config, ILogger<ConfigStore> log, CancellationToken cancel)
    {
        // The nullable parameter makes the body optional: an empty one arrives as null and gets
        // this ErrorAnswer.
        if (request == null)
            return TypedResults.BadRequest(new ErrorAnswer("the request body is missing"));
        if (await config.SetAsync(request.Key, request.Value, cancel) is { } reason)
            return TypedResults.BadRequest(new ErrorAnswer(reason));
        // Names only the key; the value stays out of the log.
        log.LogInformation("Config {Key} set", request.Key);
        return TypedResults.NoContent();
    }

    private static async Task<Ok<AdListEntry[]>> ListAds(AdStore ads, CancellationToken cancel) =>
        TypedResults.Ok(await ads.ListAsync(cancel));

    private static async Task<Results<Created<AdListEntry>, BadRequest<ErrorAnswer>>> AddAd(
        AdCreateRequest? request, AdStore ads, CancellationToken cancel)
    {
        if (request == null)
            return TypedResults.BadRequest(new ErrorAnswer("the request body is missing"));
        // A null ad means refusal, and error must then hold the reason.
        var (ad, error) = await ads.AddAsync(request.Kind, request.Title, request.Link, null, cancel);
        if (ad == null)
            return TypedResults.BadRequest(new ErrorAnswer(error!));
        // Location points to the ad list, as no route here serves a single ad.
        return TypedResults.Created(Routes.AdminAds, new AdListEntry(ad.Id, ad.Kind, ad.Title, ad.Link, false, 0, 0));
    }
}
