namespace Glimmer.Server.Data;

/// <summary>A player's account on the game's own social network. Its number, as text, is the player's social id.</summary>
public sealed class Account
{
    public long Id { get; set; }

    /// <summary>The sign-in name as chosen.</summary>
    public string Name { get; set; } = "";

    /// <summary>The name in lower case, unique, so "Ann" and "ann" are one account.</summary>
    public string NameKey { get; set; } = "";

    /// <summary>The password as a salted slow hash; the password itself is never stored.</summary>
    public string PasswordHash { get; set; } = "";

    public string FirstName { get; set; } = "";

    public string Location { get; set; } = "";

    public string Gender { get; set; } = "";

    public string Birthday { get; set; } = "";

    /// <summary>The game's user record: the "profile" map as JSON.</summary>
    public string ProfileJson { get; set; } = "{}";

    /// <summary>The game's user record: "displayname".</summary>
    public string DisplayName { get; set; } = "";

    /// <summary>When the account first logged in to the game's cloud (it "plays"), or null.</summary>
    public long? PlayedAt { get; set; }

    public long CreatedAt { get; set; }

    /// <summary>The social id the game sees.</summary>
    public string SocialId => Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
