namespace Glimmer.Game.Services.Ports;

/// <summary>The backend's own user record (fields such as "profile" and "displayname").</summary>
public sealed class CloudUser : CloudRecord
{
    /// <summary>The class name of user records.</summary>
    public const string UserClass = "User";

    /// <summary>A user known to the backend under an object id.</summary>
    public CloudUser(string objectId, bool isAuthenticated)
        : base(UserClass, objectId)
    {
        IsAuthenticated = isAuthenticated;
    }

    /// <summary>The user holds a valid session on this device.</summary>
    public bool IsAuthenticated { get; }
}
