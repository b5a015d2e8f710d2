using System.Globalization;
using Glimmer.Game.Board;

namespace Glimmer.Game.Progress;

/// <summary>The field names of the player's cloud copy that the profile updates when the economy changes.</summary>
public static class CloudFields
{
    /// <summary>Gem balance.</summary>
    public const string Gems = "Gems_";

    /// <summary>Ticket balance.</summary>
    public const string Tickets = "Tickets_";

    /// <summary>Life count.</summary>
    public const string Lives = "Lifes_";

    /// <summary>Highest unlocked level.</summary>
    public const string UserLevels = "UserLevels_";

    /// <summary>Booster count: the cloud keys boosters by number ("Boost_3" is Bomb), not by name.</summary>
    public static string Boost(BoostType type) => "Boost_" + ((int)type).ToString(CultureInfo.InvariantCulture);
}
