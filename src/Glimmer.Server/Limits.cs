namespace Glimmer.Server;

/// <summary>The sizes the server accepts; anything longer is refused with a reason.</summary>
public static class Limits
{
    /// <summary>Longest request body in bytes.</summary>
    public const long RequestBodyBytes = 64 * 1024;

    /// <summary>Longest configuration key.</summary>
    public const int KeyLength = 100;

    /// <summary>Longest configuration value (the daily-reward table is a JSON text).</summary>
    public const int ValueLength = 16 * 1024;

    /// <summary>Longest ad title.</summary>
    public const int TitleLength = 120;

    /// <summary>Longest ad link.</summary>
    public const int LinkLength = 2000;

    /// <summary>Longest ad unit id.</summary>
    public const int UnitIdLength = 200;

    /// <summary>Longest request keyword.</summary>
    public const int KeywordLength = 100;

    /// <summary>Largest operator picture in bytes.</summary>
    public const int PictureBytes = 2 * 1024 * 1024;

    /// <summary>The longest cache file name of a promoted game's picture.</summary>
    public const int ImageNameLength = 64;

    /// <summary>Longest account name.</summary>
    public const int AccountNameLength = 32;

    /// <summary>Longest profile field (first name, location, gender, birthday, display name).</summary>
    public const int ProfileFieldLength = 100;

    /// <summary>The most records one cloud find returns, whatever limit it asks for.</summary>
    public const int CloudFindLimit = 1000;

    /// <summary>The records a cloud find returns when it asks for no limit.</summary>
    public const int CloudFindDefault = 100;

    /// <summary>The most records of one cloud class one player keeps.</summary>
    public const int CloudRecordsPerClass = 1000;

    /// <summary>The most friends one graph answer lists.</summary>
    public const int FriendsLimit = 150;

    /// <summary>The most recipients of one invite.</summary>
    public const int InviteRecipients = 50;

    /// <summary>Longest player id (an install id or an account id).</summary>
    public const int PlayerLength = 64;

    /// <summary>Longest id of one analytics record.</summary>
    public const int RecordIdLength = 64;

    /// <summary>Longest analytics event or parameter name.</summary>
    public const int EventNameLength = 100;

    /// <summary>Longest analytics parameter value.</summary>
    public const int ParameterValueLength = 500;

    /// <summary>
    /// The highest leaderboard score taken. The game's board counts total stars (three a level), and a level's own
    /// score is 10 points a piece and 100 a block over a few dozen moves, tens of thousands at the very most; ten
    /// million leaves room for a board of summed best scores over every level while refusing what no play reaches.
    /// </summary>
    public const long LeaderboardScore = 10_000_000;

    /// <summary>Most parameters of one analytics record.</summary>
    public const int ParametersPerRecord = 25;
}
