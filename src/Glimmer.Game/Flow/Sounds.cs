namespace Glimmer.Game.Flow;

/// <summary>The names of the interface sounds the menus play.</summary>
public static class Sounds
{
    public const string Click = "click";
    public const string Cash = "cash";
    public const string Swish1 = "swish1";
    public const string Swish2 = "swish2";
    public const string GameOver1 = "gameOver1";
    public const string GameOver2 = "gameOver2";

    /// <summary>The music of a level (the map has the first track).</summary>
    public const string LevelMusic = "music2";

    /// <summary>The star sound of star 1, 2 or 3.</summary>
    public static string Star(int star) => "star" + Math.Clamp(star, 1, 3);
}
