using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// Keeps the board's pieces, its score popups and its bursts inside the board's frame: pieces dropping in from
/// above and popups rising off the top row are not drawn over the play screen's bars.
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
        var effectsRoot = world.CreateObject("BoardEffects");
        var effects = effectsRoot.AddComponent<ClipRegion>();
        effects.Anchor = board.GameField.Transform;
        board.Effects.EffectsRoot = effectsRoot;
        GameStateEventHub.Of(world).OnLevelLoaded += () => Fit(board, field, scores, effects);
    }

    private static void Fit(LevelManager board, params ClipRegion?[] regions)
    {
        var first = board.FirstSquarePosition;
        var halfW = board.SquareWidth / 2f + FrameMargin;
        var halfH = board.SquareHeight / 2f + FrameMargin;
        var min = new Vector2(first.X - halfW, first.Y - board.SquareHeight * (board.MaxRows - 1) - halfH);
        var max = new Vector2(first.X + board.SquareWidth * (board.MaxCols - 1) + halfW, first.Y + halfH);
        foreach (var clip in regions)
        {
            if (clip == null)
                continue;
            clip.Min = min;
            clip.Max = max;
        }
    }
}
