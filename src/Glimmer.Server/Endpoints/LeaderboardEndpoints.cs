using Glimmer.Protocol;
using Glimmer.Server.Data;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Endpoints;

/// <summary>
/// The games service's leaderboards: every place belongs to a signed-in account, which only ever reports its own
/// score and only sees its own place and its friends'.
/// </summary>
public static class LeaderboardEndpoints
{
    /// <summary>The most places one answer lists: the player and up to this many less one friends.</summary>
    public const int Places = Limits.FriendsLimit + 1;

    /// <summary>Maps the leaderboard routes, all behind the sign-in check.</summary>
    public static void MapLeaderboardEndpoints(this IEndpointRouteBuilder app)
    {
        var player = app.MapGroup("").AddEndpointFilter(SignedIn.Require).WithTags("leaderboards");
        player.MapPost(Routes.LeaderboardScores, Report).WithName("ReportLeaderboardScore");
        player.MapGet(Routes.LeaderboardFriends, Friends).WithName("GetFriendsLeaderboard");
    }

    // The best score stays: a device that has not caught up yet cannot lower the place. The database keeps the
    // greater of the stored and the reported score in the one statement, so two reports at once cannot both read
    // the old best and have the lower one written last.
    private static async Task<Results<NoContent, BadRequest<ErrorAnswer>>> Report(string id, LeaderboardScore? score, HttpContext http, ServerDb db)
    {
        if (AnalyticsValidation.LeaderboardScore(id, score) is { } reason)
            return TypedResults.BadRequest(new ErrorAnswer(reason));
        var me = SignedIn.AccountId(http);
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        await db.Database.ExecuteSqlAsync($"""
            INSERT INTO leaderboard_scores (board, account_id, score, updated_at) VALUES ({id}, {me}, {score!.Score}, {now})
            ON CONFLICT (board, account_id) DO UPDATE SET score = excluded.score, updated_at = excluded.updated_at
            WHERE excluded.score > leaderboard_scores.score
            """, http.RequestAborted);
        return TypedResults.NoContent();
    }

    private static async Task<Results<Ok<LeaderboardAnswer>, BadRequest<ErrorAnswer>>> Friends(string id, HttpContext http, ServerDb db, AccountStore accounts)
    {
        if (AnalyticsValidation.Leaderboard(id) is { } reason)
            return TypedResults.BadRequest(new ErrorAnswer(reason));
        var me = SignedIn.AccountId(http);
        var friends = accounts.FriendIds(me);
        var rows = await db.Leaderboards.AsNoTracking()
            .Where(l => l.Board == id && (l.AccountId == me || friends.Contains(l.AccountId)))
            .Join(db.Accounts.AsNoTracking(), l => l.AccountId, a => a.Id, (l, a) => new { l.AccountId, l.Score, a.DisplayName, a.FirstName, a.Name })
            .OrderByDescending(r => r.Score).ThenBy(r => r.AccountId)
            .Take(Places)
            .ToListAsync(http.RequestAborted);
        var places = rows
            .Select(r => new LeaderboardPlaceWire(r.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture),
                NameOf(r.DisplayName, r.FirstName, r.Name), r.Score, r.AccountId == me))
            .ToArray();
        return TypedResults.Ok(new LeaderboardAnswer(places));
    }

    // The name the player chose to show, else their first name, else the sign-in name.
    private static string NameOf(string display, string first, string name) =>
        display.Length > 0 ? display : first.Length > 0 ? first : name;
}
