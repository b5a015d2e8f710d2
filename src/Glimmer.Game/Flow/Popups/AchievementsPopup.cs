using Glimmer.Game.Services;

namespace Glimmer.Game.Flow.Popups;

/// <summary>"Achievements": the five achievements, each with the level that earns it and whether it is unlocked.</summary>
public sealed class AchievementsPopup : Popup
{
    private static readonly string[] Titles = { "Catch the fever", "Go ultra", "Be cool", "Ace of adventure", "Game master" };

    /// <summary>What one row shows.</summary>
    public readonly record struct Row(Achievement Achievement, string Title, int Level, bool Unlocked);

    private Row[] rows = [];

    /// <summary>The rows, in the order of the levels that earn them, as of the last time the screen opened.</summary>
    public IReadOnlyList<Row> Rows => rows;

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <summary>The games service whose achievements the screen lists.</summary>
    public required GamesService Games { get; init; }

    /// <summary>Raised when the rows were read again.</summary>
    public event Action? Changed;

    /// <summary>The title of an achievement as the screen shows it.</summary>
    public static string TitleOf(Achievement achievement) => Titles[(int)achievement];

    /// <inheritdoc />
    protected override void OnShown()
    {
        rows = Enum.GetValues<Achievement>()
            .Select(a => new Row(a, TitleOf(a), GamesService.AchievementLevels[(int)a], Games.IsUnlocked(a)))
            .ToArray();
        Changed?.Invoke();
    }
}
