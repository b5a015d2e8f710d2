using System.Globalization;
using Glimmer.Game.Board;
using Glimmer.Game.Model;

namespace Glimmer.Game.Flow;

/// <summary>A level's goal and the reason an attempt failed, in the words the popups show.</summary>
public static class GoalDescription
{
    /// <summary>The goal of the loaded level in a few words ("Reach 1,200 points", "Break 12 cages").</summary>
    public static string Describe(LevelManager board) => board.Target switch
    {
        Target.SCORE => "Reach " + Number(board.Goals.GetScoresOfTargetStars()) + " points",
        Target.ITEMS => "Collect " + Number(board.Goals.GetRestIngredients()),
        Target.COLLECT => "Bring down " + Number(board.Goals.GetRestIngredients()),
        Target.BLOCKS => "Clear " + Number(board.TargetBlocks) + " grass",
        Target.CAGES => "Break " + Number(board.TargetCages) + (board.TargetCages == 1 ? " cage" : " cages"),
        Target.BOMBS => "Defuse " + Number(board.BombsCollect) + (board.BombsCollect == 1 ? " bomb" : " bombs"),
        _ => "",
    };

    /// <summary>The limit of the loaded level ("25 moves", "90 seconds").</summary>
    public static string Limit(LevelManager board) =>
        Number(board.Limit) + (board.LimitType == LimitKind.TIME ? " seconds" : board.Limit == 1 ? " move" : " moves");

    /// <summary>
    /// Why the attempt ended without a win: a bomb that went off, the limit run out, or the player leaving with
    /// the limit not yet spent.
    /// </summary>
    public static string FailReason(LevelManager board, bool bombWentOff)
    {
        if (bombWentOff)
            return "A bomb went off";
        if (board.Limit > 0)
            return "You left the level";
        return board.LimitType == LimitKind.TIME ? "Out of time" : "Out of moves";
    }

    /// <summary>A whole number with thousands separated by commas.</summary>
    public static string Number(int n) => n.ToString("#,0", CultureInfo.InvariantCulture);
}
