namespace Glimmer.Game.Services.Social;

/// <summary>
/// Who the services count a player as: the services connection registers this in the world, and the login tells
/// it the account id at sign-in and null at logout (the services then go back to the install's anonymous id).
/// </summary>
public sealed class PlayerIdentity(Action<string?> use, Action forget)
{
    /// <summary>The account the services now play for, or null for the anonymous install.</summary>
    public void Use(string? account) => use(account);

    /// <summary>
    /// The player logged out: what the services kept on the device for them (the achievements' progress) goes, so
    /// the next player on the device starts from their own.
    /// </summary>
    public void Forget() => forget();
}
