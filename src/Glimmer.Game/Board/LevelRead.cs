namespace Glimmer.Game.Board;

/// <summary>
/// What reading one level file made of it, on top of the level read before: the level, its goal slots and limit,
/// or the fault that stopped the reading (with what the lines before it set, as the game has always kept it).
/// </summary>
public sealed record LevelRead
{
    /// <summary>The level as read; null when there was no file to read.</summary>
    public LevelDefinition? Definition { get; init; }

    /// <summary>The goal slots in file order.</summary>
    public IReadOnlyList<LevelGoalSlot> Slots { get; init; } = Array.Empty<LevelGoalSlot>();

    /// <summary>Limit kind and count, when the file names them ("LIMIT"); otherwise the attempt keeps its own.</summary>
    public (LimitKind Kind, int Count)? Limit { get; init; }

    /// <summary>The file set a size, so the board's cell table is made anew.</summary>
    public bool SizeRead { get; init; }

    /// <summary>
    /// The colour goals the file itself names, None where it names none. The definition lays them over the
    /// colours of the level before; play lays them over none (see <see cref="ForPlay"/>).
    /// </summary>
    public CollectItems[] NamedColourGoals { get; init; } = new CollectItems[LevelDefinition.ColourSlots];

    /// <summary>One line naming the file, the line and the fault; null when the whole file was read.</summary>
    public string? Error { get; init; }

    /// <summary>Whether the whole file was read.</summary>
    public bool Complete => Error == null;

    /// <summary>Whether there was no file for the level at all.</summary>
    public bool FileMissing => Definition == null;

    /// <summary>The read of a level that has no file.</summary>
    public static LevelRead Missing(string source) => new() { Error = $"{source} : there is no such level file" };

    /// <summary>
    /// The level as an attempt plays it. The colour goals are cleared when a level is prepared, so only the
    /// colours this file names stay; the pre-level step still shows them over the colours of the level before.
    /// </summary>
    public LevelRead ForPlay() =>
        Definition == null ? this : this with { Definition = Definition with { ColorGoals = (CollectItems[])NamedColourGoals.Clone() } };
}
