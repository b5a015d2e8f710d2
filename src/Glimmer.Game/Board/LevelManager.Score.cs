using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Board;

/// <summary>The score of an attempt: points with their floating popups and the three stars they earn.</summary>
public partial class LevelManager
{
    /// <summary>Seconds a score popup stays up.</summary>
    public const float PopupScoreLife = 1.4f;

    /// <summary>Whether score popups are shown.</summary>
    public bool ShowPopupScores { get; set; } = true;
    /// <summary>The floating score text; its first text renderer shows the points.</summary>
    public Template? PopupScoreTemplate { get; set; }
    /// <summary>Adds points, earns the stars the score reaches and shows a floating score.</summary>
    public void PopupScore(int value, Vector3 pos, int color)
    {
        Attempt.AddScore(value);
        CheckStars();
        // The clearing before the win scores dozens of pieces at once: one running total tells it better than a
        // cloud of overlapping popups (the points are the same).
        if (GameStatus == GameState.PreWinAnimations)
        {
            PreWinPoints += value;
            PreWinPointsChanged?.Invoke(PreWinPoints);
            return;
        }
        PreWinPoints = 0;
        if (ShowPopupScores)
            ShowScorePopup(value, pos, color);
    }

    /// <summary>Points scored so far by the clearing before the win.</summary>
    public int PreWinPoints { get; private set; }

    /// <summary>Raised with the running total whenever the clearing before the win scores.</summary>
    public event Action<int>? PreWinPointsChanged;

    /// <summary>Raises the stars earned as the score passes each threshold; they never go down.</summary>
    public void CheckStars() => Attempt.EarnStars(Star1, Star2, Star3);

    // Looked up once (again only if it goes): every destroyed piece shows a popup there.
    private GameObject? canvasScore;

    private GameObject? CanvasScore()
    {
        if (canvasScore == null || canvasScore.IsDestroyed)
            canvasScore = World.FindIncludingInactive("CanvasScore");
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
            if (color >= 0 && color < ScoresColors.Count)
                text.Color = ScoresColors[color];
            if (color >= 0 && color < ScoresColorsOutline.Count)
                text.Outline = ScoresColorsOutline[color];
        }
        World.Destroy(popup, PopupScoreLife);
    }
}
