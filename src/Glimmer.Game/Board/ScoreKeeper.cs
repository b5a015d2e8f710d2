using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Board;

/// <summary>The score of an attempt: what each thing is worth, the points with their floating popups and the stars they earn.</summary>
public sealed class ScoreKeeper
{
    private readonly LevelManager board;

    /// <summary>The scoring of <paramref name="board"/>.</summary>
    public ScoreKeeper(LevelManager board) => this.board = board;

    private World World => board.World;

    /// <summary>Seconds a score popup stays up.</summary>
    public const float PopupScoreLife = 1.4f;

    /// <summary>Points of a destroyed piece.</summary>
    public int ScoreForItem { get; set; } = 10;

    /// <summary>Points of a removed block layer.</summary>
    public int ScoreForBlock { get; set; } = 100;

    /// <summary>Points of a broken cage.</summary>
    public int ScoreForWireBlock { get; set; } = 100;

    /// <summary>Points of a worn-down solid block.</summary>
    public int ScoreForSolidBlock { get; set; } = 100;

    /// <summary>Points of a cleared thriving block.</summary>
    public int ScoreForThrivingBlock { get; set; } = 100;

    /// <summary>Whether score popups are shown.</summary>
    public bool ShowPopupScores { get; set; } = true;

    /// <summary>The floating score text; its first text renderer shows the points.</summary>
    public Template? PopupScoreTemplate { get; set; }

    /// <summary>Points scored so far by the clearing before the win.</summary>
    public int PreWinPoints { get; private set; }

    /// <summary>Raised with the running total whenever the clearing before the win scores.</summary>
    public event Action<int>? PreWinPointsChanged;

    /// <summary>Adds points, earns the stars the score reaches and shows a floating score.</summary>
    public void PopupScore(int value, Vector3 pos, int color)
    {
        board.Attempt.AddScore(value);
        CheckStars();
        // The clearing before the win scores dozens of pieces at once: one running total tells it better than a
        // cloud of overlapping popups (the points are the same).
        if (board.GameStatus == GameState.PreWinAnimations)
        {
            PreWinPoints += value;
            PreWinPointsChanged?.Invoke(PreWinPoints);
            return;
        }
        PreWinPoints = 0;
        if (ShowPopupScores)
            ShowScorePopup(value, pos, color);
    }

    /// <summary>Raises the stars earned as the score passes each threshold; they never go down.</summary>
    public void CheckStars() => board.Attempt.EarnStars(board.Star1, board.Star2, board.Star3);

    // Looked up once (again only if it goes): every destroyed piece shows a popup there.
    private GameObject? canvasScore;

    private GameObject? CanvasScore()
    {
        if (canvasScore == null || canvasScore.IsDestroyed)
            canvasScore = World.GetSingleton<IPlayScreen>()?.ScoreLayer();
        return canvasScore;
    }

    private void ShowScorePopup(int value, Vector3 pos, int color)
    {
        if (PopupScoreTemplate == null)
            return;
        var parent = CanvasScore();
        var popup = PopupScoreTemplate.Instantiate(World, parent);
        popup.Transform.Position = pos with { Z = parent?.Transform.Position.Z ?? pos.Z - 5f };
        popup.Transform.LocalScale = Vector3.One / 1.5f;
        var text = popup.GetComponentInChildren<TextRenderer>();
        if (text != null)
        {
            text.Text = value.ToString();
            var colors = board.Effects;
            if (color >= 0 && color < colors.ScoresColors.Count)
                text.Color = colors.ScoresColors[color];
            if (color >= 0 && color < colors.ScoresColorsOutline.Count)
                text.Outline = colors.ScoresColorsOutline[color];
        }
        World.Destroy(popup, PopupScoreLife);
    }
}
