using System.Globalization;
using Glimmer.Engine.Platform;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Board;

/// <summary>The board's calls to the services are <see cref="AttemptServices"/>.</summary>
public partial class LevelManager
{
    private AttemptServices? attemptServicesPart;
    internal AttemptServices Services => attemptServicesPart ??= new AttemptServices(this);

    /// <summary>The player's profile, set by the scene: a level costs a life, boosters are spent from it. None on a bare board.</summary>
    public PlayerProfile? Profile { get; set; }

    /// <summary>The hint controller that looks for a chain after each settled move; set by the scene.</summary>
    public Match.TipsManager? Tips { get; set; }
}
