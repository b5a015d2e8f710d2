using System.Globalization;
using Glimmer.Engine.Platform;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Board;

/// <summary>The board's configured service ids; the calls to the services themselves are <see cref="AttemptServices"/>.</summary>
public partial class LevelManager
{
    private AttemptServices? attemptServicesPart;
    private AttemptServices AttemptServices => attemptServicesPart ??= new AttemptServices(this);

    /// <summary>Achievement ids for winning levels 10, 50, 100, 200 and 300.</summary>
    public string[] WinAchievementIds { get; set; } = { "", "", "", "", "" };
}
