namespace Glimmer.Game;

/// <summary>Facts about the game itself.</summary>
public static class GameInfo
{
    public const string Title = "Glimmer Hollow";

    /// <summary>The game's page in the store, where the rate buttons send the player.</summary>
    public const string StoreLink = "market://details?id=com.quillark.glimmer.hollow";
}
