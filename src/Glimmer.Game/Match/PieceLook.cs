using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Match;

/// <summary>Which picture a piece shows: its colour's, its kind's, or its selected look.</summary>
public static class PieceLook
{
    /// <summary>The look a piece shows at rest for its kind.</summary>
    public static Sprite? RestLook(this Item piece) => piece.CurrentType switch
    {
        PieceKind.PACKAGE => LookAt(piece.PackageSprites, piece.ColorCode),
        PieceKind.CHOCOBOMB => LookAt(piece.ChocoBombSprites, 0),
        PieceKind.INGREDIENT => piece.SpriteRenderer?.Sprite,
        _ => LookAt(piece.ColorSprites, piece.ColorCode),
    };

    /// <summary>Whether a list of looks has one for that colour.</summary>
    public static bool IsColourIndex(List<Sprite?> looks, int index) => index >= 0 && index < looks.Count;

    /// <summary>The look for that colour; null when the list has none.</summary>
    public static Sprite? LookAt(List<Sprite?> looks, int index) => IsColourIndex(looks, index) ? looks[index] : null;

    /// <summary>Shows a look on the piece's picture; no look leaves the picture as it is.</summary>
    public static void SetLook(this Item piece, Sprite? look)
    {
        if (piece.SpriteRenderer != null && look != null)
            piece.SpriteRenderer.Sprite = look;
    }
}
