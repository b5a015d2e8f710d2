using Glimmer.Protocol;
using Glimmer.Server.Data;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Endpoints;

/// <summary>The games service: achievement progress stored per player.</summary>
public static class AchievementEndpoints
{
    /// <summary>Maps the achievement routes.</summary>
    public static void MapAchievementEndpoints(this IEndpointRouteBuilder app)
    {
        app.MapGet(Routes.Achievements, List).WithName("ListAchievements").WithTags("achievements");
        app.MapPost(Routes.Achievements, Report).WithName("ReportAchievement").WithTags("achievements");
    }

    private static async Task<Results<Ok<AchievementsAnswer>, BadRequest<ErrorAnswer>>> List(string? player, ServerDb db, CancellationToken cancel)
    {
        if (AnalyticsValidation.Player(player) is { } reason)
            return TypedResults.BadRequest(new ErrorAnswer(reason));
        var rows = await db.Achievements.AsNoTracking().Where(a => a.Player == player).OrderBy(a => a.AchievementId).ToListAsync(cancel);
        return TypedResults.Ok(new AchievementsAnswer(rows.Select(a => new AchievementProgress(a.Player, a.AchievementId, a.Percent)).ToArray()));
    }

    // Progress only ever rises: a late report of less does not take an unlocked achievement back.
    private static async Task<Results<NoContent, BadRequest<ErrorAnswer>>> Report(AchievementProgress? report, ServerDb db, CancellationToken cancel)
    {
        if (AnalyticsValidation.Achievement(report) is { } reason)
            return TypedResults.BadRequest(new ErrorAnswer(reason));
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
}
