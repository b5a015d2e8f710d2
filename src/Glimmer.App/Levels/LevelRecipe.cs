using Glimmer.Game.Model;

namespace Glimmer.App.Levels;

/// <summary>
/// Everything the generator needs to lay out one level: its goal and limit, the board's size and shape, how
/// many of each obstacle go where, and the goal's amounts. The numbers of cells are counts of board cells;
/// obstacles are placed in mirrored pairs, so an odd count on a board without a middle column rounds up.
/// </summary>
public sealed record LevelRecipe
{
    public int Number { get; init; } = 1;
    public Target Goal { get; init; } = Target.SCORE;
    public LimitKind LimitKind { get; init; } = LimitKind.MOVES;

    /// <summary>Moves or seconds; the measurement sets the shipped value.</summary>
    public int Limit { get; init; } = 30;

    public int Colours { get; init; } = 5;
    public int Cols { get; init; } = 7;
    public int Rows { get; init; } = 8;
    public string Shape { get; init; } = "full";

    /// <summary>Where the obstacles gather: see <see cref="CellPattern.Names"/>.</summary>
    public string Pattern { get; init; } = "scatter";

    /// <summary>Where the turf goes, when it follows a pattern of its own.</summary>
    public string? TurfPattern { get; init; }

    public int Turf { get; init; }
    public int DoubleTurf { get; init; }
    public int Stones { get; init; }
    public int Spikes { get; init; }
    public int DoubleSpikes { get; init; }
    public int Ice { get; init; }

    /// <summary>Ice over a turf tile ("23").</summary>
    public int IceOnTurf { get; init; }

    public int Pumpkins { get; init; }

    /// <summary>Double spikes over double turf ("65").</summary>
    public int Fortresses { get; init; }

    /// <summary>Hit points of every ice block.</summary>
    public int IceHp { get; init; } = 1;

    /// <summary>Goal slots of a colour or ingredient level: how many of each.</summary>
    public int[] Counts { get; init; } = Array.Empty<int>();

    /// <summary>What each goal slot collects: a colour (0 and up) or an ingredient kind (0 to 3).</summary>
    public int[] Kinds { get; init; } = Array.Empty<int>();

    public int Bombs { get; init; }
    public int BombTimer { get; init; } = 10;

    /// <summary>The score a score level asks for (the threshold its GETSTARS names).</summary>
    public int ScoreGoal { get; init; } = 1500;

    /// <summary>Which star's threshold a score level asks for, 1 to 3.</summary>
    public int StarsGoal { get; init; } = 1;

    public int Seed { get; init; } = 1;

    /// <summary>What the level is about, for the designer's table.</summary>
    public string Note { get; init; } = "";

    /// <summary>The share of greedy attempts that should win, 0 to 1.</summary>
    public double TargetWinRate { get; init; } = 0.7;
}
