using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>The colours of the garden: piece colours, soil and moss, wood, stone and the cream of the frames.</summary>
public static class GardenPalette
{
    /// <summary>Plain piece colours: rose, amber, buttercup, fern, forget-me-not, violet.</summary>
    public static readonly IReadOnlyList<Color> Pieces = new[]
    {
        Color.FromHex("#e4475d"),
        Color.FromHex("#f5922a"),
        Color.FromHex("#f7cd3c"),
        Color.FromHex("#5cb84a"),
        Color.FromHex("#3d8de0"),
        Color.FromHex("#9b5bd9"),
    };

    /// <summary>Moss-green cell of the chessboard.</summary>
    public static readonly Color Moss = Color.FromHex("#5f8f4e");

    /// <summary>The darker, alternate cell of the chessboard.</summary>
    public static readonly Color MossDark = Color.FromHex("#4d7a41");

    /// <summary>Pale turf of a block layer.</summary>
    public static readonly Color Turf = Color.FromHex("#9fcf72");

    /// <summary>Dark earth of a second block layer.</summary>
    public static readonly Color Earth = Color.FromHex("#7a5a3a");

    /// <summary>Wood of crates and frames.</summary>
    public static readonly Color Wood = Color.FromHex("#b07a44");

    /// <summary>Grey of stones and iron.</summary>
    public static readonly Color Stone = Color.FromHex("#8e9496");

    /// <summary>Dark green of brambles and hedges.</summary>
    public static readonly Color Bramble = Color.FromHex("#2f6b34");

    /// <summary>Cream of the board outline and the panels.</summary>
    public static readonly Color Cream = Color.FromHex("#f6ecc9");

    /// <summary>The backdrop behind the board.</summary>
    public static readonly Color Backdrop = Color.FromHex("#24412f");

    /// <summary>A soft shadow colour.</summary>
    public static readonly Color Shadow = new(0.05f, 0.1f, 0.05f, 0.38f);
}
