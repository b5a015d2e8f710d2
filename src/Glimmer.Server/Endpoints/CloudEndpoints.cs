/*
 * Serves the player's cloud routes on top of ServerDb and CloudStore. SignedIn.Require runs ahead
 * of each handler and leaves the caller's account id on the request; the handlers take the id from
 * there, never from the body. LogIn and SaveMe load and change the account row themselves and
 * answer with UserRecord, while Find and Save pass the work to CloudStore and turn its result into
 * a status code.
 */
using System.Text.Json;
using Glimmer.Protocol;
using Glimmer.Server.Data;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glimmer.Server.Endpoints;

/// <summary>The game's cloud backend: login with the social token, the user record, find and save.</summary>
public static class CloudEndpoints
{
    /// <summary>Maps the cloud routes, all behind the signed-in check.</summary>
    public static void MapCloudEndpoints(this IEndpointRouteBuilder app)
    {
        // The empty prefix leaves the paths unchanged; the group exists to attach the filter. A
        // handler mapped outside it would find no account id, and SignedIn.AccountId would throw.
        var cloud = app.MapGroup("").AddEndpointFilter(SignedIn.Require).WithTags("cloud");
        cloud.MapPost(AccountRoutes.CloudLogin, LogIn).WithName("CloudLogin");
        cloud.MapPut(AccountRoutes.CloudMe, SaveMe).WithName("CloudSaveUser");
        cloud.MapPost(AccountRoutes.CloudFind, Find).WithName("CloudFind");
        cloud.MapPost(AccountRoutes.CloudSave, Save).WithName("CloudSave");
    }

    private static async Task<Ok<CloudRecordWire>> LogIn(HttpContext http, ServerDb db)
    {
        var account = (await db.Accounts.FindAsync([SignedIn.AccountId(http)], http.RequestAborted))!;
        // From its first cloud login on, the account counts as playing: its friends see it, no longer invite it.
        account.PlayedAt ??= DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // A later login leaves PlayedAt as it was, so the tracked account is unchanged and there
        // is nothing to write.
        await db.SaveChangesAsync(http.RequestAborted);
        return TypedResults.Ok(UserRecord(account));
    }

    private static async Task<Results<Ok<CloudRecordWire>, BadRequest<ErrorAnswer>>> SaveMe(CloudUserSave? request, HttpContext http, ServerDb db)
    {
        if (request == null)
            return TypedResults.BadRequest(new ErrorAnswer("the request body is missing"));
        var account = (await db.Accounts.FindAsync([SignedIn.AccountId(http)], http.RequestAborted))!;
        if (request.Profile != null)
        {
            // Exactly 20 entries, 64-character keys and values of 2000 characters still pass. A
            // sent profile replaces the stored one as a whole; a null one leaves it alone.
            if (request.Profile.Count > 20 || request.Profile.Any(p => p.Key.Length > 64 || p.Value.Length > Limits.LinkLength))
                return TypedResults.BadRequest(new ErrorAnswer("the profile holds too much"));
            account.ProfileJson = JsonSerializer.Serialize(request.Profile.ToDictionary(), CloudJson.Default.DictionaryStringString);
        }
        if (request.Displayname != null)
        {
            // Refusing here also drops a profile set just above: it lives only on the tracked
            // account until SaveChangesAsync, so a request is stored whole or not at all.
            if (request.Displayname.Length > Limits.ProfileFieldLength)
                return TypedResults.BadRequest(new ErrorAnswer($"the display name is longer than {Limits.ProfileFieldLength} characters"));
            account.DisplayName = request.Displayname;
        }
        await db.SaveChangesAsync(http.RequestAborted);
        return TypedResults.Ok(UserRecord(account));
    }

    private static async Task<Results<Ok<CloudFindAnswer>, BadRequest<ErrorAnswer>>> Find(CloudFindRequest? request, HttpContext http, CloudStore cloud)
    {
        if (request == null)
            return TypedResults.BadRequest(new ErrorAnswer("the request body is missing"));
        var (answer, error) = await cloud.FindAsync(SignedIn.AccountId(http), request, http.RequestAborted);
        return answer == null ? TypedResults.BadRequest(new ErrorAnswer(error!)) : TypedResults.Ok(answer);
    }

    private static async Task<Results<Ok<CloudSaveAnswer>, BadRequest<ErrorAnswer>, NotFound<ErrorAnswer>, Conflict<ErrorAnswer>>> Save(
        CloudSaveRequest? request, HttpContext http, CloudStore cloud)
    {
        if (request == null)
            return TypedResults.BadRequest(new ErrorAnswer("the request body is missing"));
        var saved = await cloud.SaveAsync(SignedIn.AccountId(http), request, http.RequestAborted);
        // The error text is read for each outcome but Saved, and an outcome not named here falls
        // to 400.
        return saved.Outcome switch
        {
            CloudSaveOutcome.Saved => TypedResults.Ok(new CloudSaveAnswer(saved.ObjectId!)),
            CloudSaveOutcome.NotFound => TypedResults.NotFound(new ErrorAnswer(saved.Error!)),
            CloudSaveOutcome.Conflict => TypedResults.Conflict(new ErrorAnswer(saved.Error!)),
            _ => TypedResults.BadRequest(new ErrorAnswer(saved.Error!)),
        };
    }

    private static CloudRecordWire UserRecord(Account account)
    {
        var user = CloudStore.UserObject(account, self: true);
        // Clone detaches each value from the JSON document behind it, so the record does not
        // depend on that document's lifetime.
        var fields = user.GetProperty("fields").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
        return new CloudRecordWire(CloudStore.UserClass, account.SocialId, fields);
    }
}
