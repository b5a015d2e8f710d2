/*
 * Gives a game the list of promoted games and serves the pictures that the list points to. The
 * list call passes this server's public address to the store, so the player's next requests can
 * come back to the picture route here. Neither route has a sign-in filter.
 */
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glimmer.Server.Endpoints;

/// <summary>The cross-promotion service: the operator's games for a game's panel, and their pictures.</summary>
public static class PromoEndpoints
{
    /// <summary>Maps the cross-promotion routes.</summary>
    public static void MapPromoEndpoints(this IEndpointRouteBuilder app)
    {
        app.MapGet(Routes.PromoContacts, GetGames).WithName("GetPromotedGames").WithTags("promotion");
        app.MapGet(Routes.PromoPicture, GetPicture).WithName("GetPromotedGamePicture").WithTags("promotion")
            .Produces(StatusCodes.Status200OK, contentType: "image/png");
    }

    private static async Task<Results<Ok<PromoAnswer>, BadRequest<ErrorAnswer>>> GetGames(
        string title, HttpRequest request, PromoStore promo, ILogger<PromoStore> log, CancellationToken cancel)
    {
        // The title is checked before any work; after that it is used only in the log and does not
        // narrow the list.
        if (Validation.PromoTitle(title) is { } reason)
            return TypedResults.BadRequest(new ErrorAnswer(reason));
        // The pictures' addresses are on this server, as the game reached it.
        var answer = await promo.AnswerAsync($"{request.Scheme}://{request.Host}{request.PathBase}", cancel);
        log.LogInformation("Cross-promotion list of {Count} games for {Title}", answer.GamesList.Count, title);
        return TypedResults.Ok(answer);
    }

    /// <summary>
    /// A null picture becomes a 404 and anything else is sent as PNG, so the store must hand over
    /// PNG bytes.
    /// </summary>
    private static async Task<Results<FileContentHttpResult, NotFound<ErrorAnswer>>> GetPicture(long id, PromoStore promo, CancellationToken cancel) =>
        await promo.PictureAsync(id, cancel) is { } picture
            ? TypedResults.File(picture, "image/png")
            : TypedResults.NotFound(new ErrorAnswer($"there is no promoted game {id}"));
}
