using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// Keeps the board's pieces and its score popups inside the board's frame: pieces dropping in from above and
/// popups rising off the top row are not drawn over the play screen's bars.
/// </summary>
public static class BoardClip
{
    /// <summary>How far past the outer cells' edges things still show (the frame's own width).</summary>
    public const float FrameMargin = 0.35f;

    /// <summary>Puts the clip regions on the game field and the score popups' holder; they take each board's size as it is built.</summary>
    public static void Build(World world, LevelManager board)
    {
        if (board.GameField == null)
            return;
        var field = board.GameField.AddComponent<ClipRegion>();
        var scores = world.FindIncludingInactive("CanvasScore")?.AddComponent<ClipRegion>();
        if (scores != null)
            scores.Anchor = board.GameField.Transform;
        world.MakeCurrent();
        LevelManager.OnLevelLoaded += () => Fit(board, field, scores);
    }

    private static void Fit(LevelManager board, ClipRegion field, ClipRegion? scores)
    {
        var first = board.FirstSquarePosition;
        var halfW = board.SquareWidth / 2f + FrameMargin;
        var halfH = board.SquareHeight / 2f + FrameMargin;
        var min = new Vector2(first.X - halfW, first.Y - board.SquareHeight * (board.MaxRows - 1) - halfH);
        var max = new Vector2(first.X + board.SquareWidth * (board.MaxCols - 1) + halfW, first.Y + halfH);
        foreach (var clip in new[] { field, scores })
        {
            if (clip == null)
                continue;
            clip.Min = min;
            clip.Max = max;
        }
    }
}
