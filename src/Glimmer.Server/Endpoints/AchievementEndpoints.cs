using Glimmer.Protocol;
using Glimmer.Server.Data;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Endpoints;

/// <summary>
/// The games service: achievement progress stored per player. A player is an install's anonymous id until the
/// player signs in to an account, then the account; an account's progress is read and written only with that
/// account's own access token.
/// </summary>
public static class AchievementEndpoints
{
    /// <summary>Maps the achievement routes.</summary>
    public static void MapAchievementEndpoints(this IEndpointRouteBuilder app)
    {
        app.MapGet(Routes.Achievements, List).WithName("ListAchievements").WithTags("achievements")
            .Produces<AchievementsAnswer>().Produces<ErrorAnswer>(StatusCodes.Status400BadRequest);
        app.MapPost(Routes.Achievements, Report).WithName("ReportAchievement").WithTags("achievements")
            .Produces(StatusCodes.Status204NoContent).Produces<ErrorAnswer>(StatusCodes.Status400BadRequest);
    }

    private static async Task<IResult> List(string? player, HttpContext http, ServerDb db, AccountStore accounts, GrantStore grants, CancellationToken cancel)
    {
        if (AnalyticsValidation.Player(player) is { } reason)
            return TypedResults.BadRequest(new ErrorAnswer(reason));
        if (await RefusedAsync(player!, http, accounts, grants, cancel) is { } refused)
            return refused;
        var rows = await db.Achievements.AsNoTracking().Where(a => a.Player == player).OrderBy(a => a.AchievementId).ToListAsync(cancel);
        return TypedResults.Ok(new AchievementsAnswer(rows.Select(a => new AchievementProgress(a.Player, a.AchievementId, a.Percent)).ToArray()));
    }

    // Progress only ever rises: a late report of less does not take an unlocked achievement back.
    private static async Task<IResult> Report(AchievementProgress? report, HttpContext http, ServerDb db, AccountStore accounts, GrantStore grants, CancellationToken cancel)
    {
        if (AnalyticsValidation.Achievement(report) is { } reason)
            return TypedResults.BadRequest(new ErrorAnswer(reason));
        if (await RefusedAsync(report!.Player, http, accounts, grants, cancel) is { } refused)
            return refused;
        var row = await db.Achievements.FirstOrDefaultAsync(a => a.Player == report!.Player && a.AchievementId == report.Id, cancel);
        if (row == null)
            db.Achievements.Add(row = new StoredAchievement { Player = report!.Player, AchievementId = report.Id });
        if (report!.Percent >= row.Percent)
        {
            row.Percent = report.Percent;
            row.UpdatedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        }
        try
        {
            await db.SaveChangesAsync(cancel);
        }
        catch (DbUpdateException)
        {
            // The same first report twice at once: the other one stored it.
        }
        return TypedResults.NoContent();
    }

    // A player that names an account needs that account's own token; an install id needs none.
    private static async Task<IResult?> RefusedAsync(string player, HttpContext http, AccountStore accounts, GrantStore grants, CancellationToken cancel)
    {
        var account = await accounts.FindBySocialIdAsync(player, cancel);
        if (account == null)
            return null;
        var token = SignedIn.BearerOf(http);
        var caller = await grants.AccountOfTokenAsync(token, cancel);
        if (caller == account.Id)
            return null;
        return caller == null
            ? TypedResults.Json(new ErrorAnswer("sign in first: an account's achievements need its access token"), ProtocolJson.Default.ErrorAnswer,
                statusCode: StatusCodes.Status401Unauthorized)
            : TypedResults.Json(new ErrorAnswer("these are another account's achievements"), ProtocolJson.Default.ErrorAnswer,
                statusCode: StatusCodes.Status403Forbidden);
    }
}
