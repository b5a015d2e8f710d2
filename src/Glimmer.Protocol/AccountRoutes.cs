namespace Glimmer.Protocol;

/// <summary>The paths of accounts, sign-in, the social graph and the cloud records.</summary>
public static class AccountRoutes
{
    /// <summary>GET: the sign-in page of an authorization request; POST: its form.</summary>
    public const string Authorize = "/oauth/authorize";

    /// <summary>GET: the sign-up page of an authorization request; POST: its form.</summary>
    public const string SignUp = "/oauth/signup";

    /// <summary>POST (form): trades an authorization code and its verifier for an access token.</summary>
    public const string Token = "/oauth/token";

    /// <summary>POST: ends the session of the bearer token.</summary>
    public const string Revoke = "/oauth/revoke";

    /// <summary>The game's client id, the only client the server signs players in for.</summary>
    public const string GameClientId = "glimmer-hollow";

    /// <summary>GET: the signed-in player ("/me?fields=first_name,id").</summary>
    public const string Me = "/v1/graph/me";

    /// <summary>GET: the friends who also play, with their pictures.</summary>
    public const string Friends = "/v1/graph/me/friends";

    /// <summary>GET: the friends who do not play yet, to invite.</summary>
    public const string InvitableFriends = "/v1/graph/me/invitable_friends";

    /// <summary>GET: an account's picture (PNG).</summary>
    public const string Picture = "/v1/graph/{id}/picture";

    /// <summary>POST an <see cref="AppRequestSend"/>: invites friends.</summary>
    public const string AppRequests = "/v1/graph/apprequests";

    /// <summary>POST a <see cref="ShareRequest"/>: shares a link as a post.</summary>
    public const string Feed = "/v1/graph/me/feed";

    /// <summary>POST a <see cref="FriendRequest"/>: asks an account to be friends, or accepts its request.</summary>
    public const string FriendRequests = "/v1/friends/requests";

    /// <summary>POST: the backend login with the social token; the answer is the user record.</summary>
    public const string CloudLogin = "/v1/cloud/login";

    /// <summary>PUT a <see cref="CloudUserSave"/>: the user record's "profile" and "displayname".</summary>
    public const string CloudMe = "/v1/cloud/me";

    /// <summary>POST a <see cref="CloudFindRequest"/>.</summary>
    public const string CloudFind = "/v1/cloud/find";

    /// <summary>POST a <see cref="CloudSaveRequest"/>.</summary>
    public const string CloudSave = "/v1/cloud/save";

    /// <summary>The picture path of an account.</summary>
    public static string PictureOf(string socialId) => $"/v1/graph/{socialId}/picture";
}
