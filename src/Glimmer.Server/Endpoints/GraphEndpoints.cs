/*
 * Answers the game's social calls: profile, friend lists, pictures, friend requests, invites and
 * shares. Handlers behind the sign-in filter take the acting account from the request's sign-in,
 * not from the body. Invites and shares end up as rows in the same posts table, told apart by
 * their kind, and their ids are known only after the save. The profile and friend lists are built
 * as JSON nodes by hand and sent through one helper, which keeps the field names as written.
 */
using System.Text.Json.Nodes;
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Glimmer.Server.Pictures;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glimmer.Server.Endpoints;

/// <summary>
/// The game's social network: the signed-in player, the friends who play and those to invite, pictures, friend
/// requests, invites and shared links. The answers keep the field names the game reads ("id", "first_name",
/// "picture", "data", "url").
/// </summary>
public static class GraphEndpoints
{
    /// <summary>Maps the graph routes; all but pictures need a signed-in player.</summary>
    public static void MapGraphEndpoints(this IEndpointRouteBuilder app)
    {
        // This route is mapped on the app and not on the group below, so the sign-in filter does
        // not run for it.
        app.MapGet(AccountRoutes.Picture, GetPicture).WithName("GetAccountPicture").WithTags("graph")
            .Produces(StatusCodes.Status200OK, contentType: "image/png");
        var player = app.MapGroup("").AddEndpointFilter(SignedIn.Require).WithTags("graph");
        player.MapGet(AccountRoutes.Me, Me).WithName("GetMe");
        // Both friend lists share one handler; the flag selects friends who play or those still to
        // invite, and the last number is the limit used when the query gives none.
        player.MapGet(AccountRoutes.Friends, (HttpContext h, AccountStore a, int? limit) => FriendList(h, a, true, limit, 50)).WithName("GetFriends");
        player.MapGet(AccountRoutes.InvitableFriends, (HttpContext h, AccountStore a, int? limit) => FriendList(h, a, false, limit, Limits.FriendsLimit)).WithName("GetInvitableFriends");
        player.MapPost(AccountRoutes.AppRequests, SendAppRequest).WithName("SendAppRequest");
        player.MapPost(AccountRoutes.Feed, Share).WithName("ShareLink");
        player.MapPost(AccountRoutes.FriendRequests, RequestFriend).WithName("RequestFriend");
    }

    private static async Task<Results<FileContentHttpResult, NotFound<ErrorAnswer>>> GetPicture(string id, AccountStore accounts, CancellationToken cancel)
    {
        // An id that matches no account is a 404; otherwise the picture is painted afresh from the
        // account's numeric id, so the same id is the only input.
        var account = await accounts.FindBySocialIdAsync(id, cancel);
        return account == null
            ? TypedResults.NotFound(new ErrorAnswer($"there is no account {id}"))
            : TypedResults.File(AvatarPainter.Paint(account.Id), "image/png");
    }

    private static async Task<IResult> Me(HttpContext http, ServerDb db)
    {
        var account = await db.Accounts.FindAsync([SignedIn.AccountId(http)], http.RequestAborted);
        // Id and names are sent in each answer, while location, gender and birthday are left out
        // when empty, so a reader must expect those keys to be missing.
        var me = new JsonObject { ["id"] = account!.SocialId, ["first_name"] = account.FirstName, ["name"] = account.Name };
        if (account.Location.Length > 0)
            me["location"] = new JsonObject { ["name"] = account.Location };
        if (account.Gender.Length > 0)
            me["gender"] = account.Gender;
        if (account.Birthday.Length > 0)
            me["birthday"] = account.Birthday;
        return Json(me);
    }

    private static async Task<IResult> FriendList(HttpContext http, AccountStore accounts, bool playing, int? limit, int defaultLimit)
    {
        // The limit is clamped, not refused: -5 becomes 0, and a value above the maximum becomes
        // the maximum. The default passes through the same clamp.
        var friends = await accounts.FriendsAsync(SignedIn.AccountId(http), playing, Math.Clamp(limit ?? defaultLimit, 0, Limits.FriendsLimit), http.RequestAborted);
        var data = new JsonArray();
        foreach (var friend in friends)
        {
            data.Add(new JsonObject
            {
                ["id"] = friend.SocialId,
                ["first_name"] = friend.FirstName,
                ["picture"] = new JsonObject { ["data"] = new JsonObject { ["url"] = AccountRoutes.PictureOf(friend.SocialId) } },
            });
        }
        return Json(new JsonObject { ["data"] = data });
    }

    private static async Task<Results<Ok<AppRequestAnswer>, BadRequest<ErrorAnswer>>> SendAppRequest(
        AppRequestSend? request, HttpContext http, AccountStore accounts, ServerDb db, ILogger<AccountStore> log)
    {
        // The pattern covers a missing body, a missing list and an empty list at once. The count
        // is taken before duplicates are removed, so repeated ids use up the allowance.
        if (request?.To is not { Count: > 0 } to || to.Count > Limits.InviteRecipients)
            return TypedResults.BadRequest(new ErrorAnswer($"an invite goes to 1 to {Limits.InviteRecipients} friends"));
        if (string.IsNullOrWhiteSpace(request.Message) || request.Message.Length > Limits.TitleLength * 4)
            return TypedResults.BadRequest(new ErrorAnswer("an invite needs a message of at most 480 characters"));
        var me = SignedIn.AccountId(http);
        // The friend ids are read once into a set, so the loop below checks each recipient in
        // memory.
        var friendIds = accounts.FriendIds(me).ToHashSet();
        var recipients = new List<long>();
        // One bad id refuses the whole invite. Nothing has been added to the database at this
        // point, so the friends earlier in the list get no invite either.
        foreach (var id in to.Distinct())
        {
            // Invites go only to friends; anyone else's id is refused, not silently dropped.
            if (!AccountStore.TryParseSocialId(id, out var number) || !friendIds.Contains(number))
                return TypedResults.BadRequest(new ErrorAnswer($"'{id}' is not one of your friends"));
            recipients.Add(number);
        }
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // One post is made for each recipient, all with the same time. A title that is too long is
        // cut to the limit, unlike the message, which is refused. The list must be built here: a
        // lazy query would make new objects when read again, and the ids filled in by the save
        // would be lost.
        var posts = recipients.Select(r => new SocialPost
        {
            Kind = "apprequest", SenderId = me, RecipientId = r, Text = request.Message,
            Title = (request.Title ?? "")[..Math.Min((request.Title ?? "").Length, Limits.TitleLength)], Data = request.Data ?? "", CreatedAt = now,
        }).ToList();
        db.Posts.AddRange(posts);
        await db.SaveChangesAsync(http.RequestAborted);
        log.LogInformation("Account {AccountId} invited {Count} friends", me, recipients.Count);
        // Reading the first post is sound because the list was not empty and each id was either
        // added or ended the request. With recipients 7 and 9, the answer holds the id of the post
        // to 7 and the list "7", "9".
        return TypedResults.Ok(new AppRequestAnswer(posts[0].Id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            recipients.Select(r => r.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList()));
    }

    private static async Task<Results<Ok<PostAnswer>, BadRequest<ErrorAnswer>>> Share(ShareRequest? request, HttpContext http, ServerDb db)
    {
        if (request == null)
            return TypedResults.BadRequest(new ErrorAnswer("the request body is missing"));
        if (Validation.Link(request.Link) is { } reason)
            return TypedResults.BadRequest(new ErrorAnswer(reason));
        // A missing field counts as length 0 and passes. Description and picture are held to the
        // link length, and only the title to the title length.
        if ((request.Title?.Length ?? 0) > Limits.TitleLength || (request.Description?.Length ?? 0) > Limits.LinkLength || (request.Picture?.Length ?? 0) > Limits.LinkLength)
            return TypedResults.BadRequest(new ErrorAnswer("the title, description or picture address is too long"));
        // A share names no recipient. The link becomes the text, and the two fields without a
        // column of their own are packed as JSON into the data, with empty strings for missing
        // values.
        var post = new SocialPost
        {
            Kind = "share", SenderId = SignedIn.AccountId(http), Text = request.Link, Title = request.Title ?? "",
            Data = new JsonObject { ["description"] = request.Description ?? "", ["picture"] = request.Picture ?? "" }.ToJsonString(),
            CreatedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
        };
        db.Posts.Add(post);
        await db.SaveChangesAsync(http.RequestAborted);
        return TypedResults.Ok(new PostAnswer(post.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    private static async Task<Results<Ok<FriendRequestAnswer>, BadRequest<ErrorAnswer>, NotFound<ErrorAnswer>>> RequestFriend(
        FriendRequest? request, HttpContext http, AccountStore accounts, ServerDb db)
    {
        // The null-conditional access lets one check cover a missing body as well as a blank name.
        if (string.IsNullOrWhiteSpace(request?.Name))
            return TypedResults.BadRequest(new ErrorAnswer("name the account to befriend"));
        var other = await accounts.FindByNameAsync(request.Name, http.RequestAborted);
        if (other == null)
            return TypedResults.NotFound(new ErrorAnswer($"there is no account '{request.Name}'"));
        var me = await db.Accounts.FindAsync([SignedIn.AccountId(http)], http.RequestAborted);
        // The store decides whether the request is allowed: a null status means it was refused and
        // the error holds the reason, otherwise the status goes back to the game.
        var (status, error) = await accounts.RequestFriendAsync(me!, other, http.RequestAborted);
        return status == null ? TypedResults.BadRequest(new ErrorAnswer(error!)) : TypedResults.Ok(new FriendRequestAnswer(status));
    }

    /// <summary>
    /// The node is written out as it stands, so the keys typed in the handlers are exactly what the
    /// game receives.
    /// </summary>
    private static IResult Json(JsonNode node) => Results.Content(node.ToJsonString(), "application/json; charset=utf-8");
}
