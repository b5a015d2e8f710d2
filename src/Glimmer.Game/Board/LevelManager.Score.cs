using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Audio;

namespace Glimmer.Game.Board;

/// <summary>The score of an attempt: points with their floating popups, the score bar and the three stars.</summary>
public partial class LevelManager
{
    /// <summary>Seconds a score popup stays up.</summary>
    public const float PopupScoreLife = 1.4f;

    /// <summary>Whether score popups are shown.</summary>
    public bool showPopupScores = true;
    /// <summary>The floating score text; its first text renderer shows the points.</summary>
    public Template? popupScore;
    /// <summary>The star marks of the play screen, for one, two and three stars.</summary>
    public GameObject? star1Anim;
    public GameObject? star2Anim;
    public GameObject? star3Anim;
    /// <summary>The score bar of the play screen.</summary>
    public ScoreBar? scoreBar;

    /// <summary>Adds points, refreshes the bar and the stars, and shows a floating score.</summary>
    public void PopupScore(int value, Vector3 pos, int color)
    {
        Score += value;
        UpdateBar();
        CheckStars();
        if (showPopupScores)
            ShowScorePopup(value, pos, color);
    }

    /// <summary>Raises the stars earned as the score passes each threshold; they never go down.</summary>
    public void CheckStars()
    {
        var earned = Score >= star3 ? 3 : Score >= star2 ? 2 : Score >= star1 ? 1 : 0;
        while (stars < earned)
        {
            stars++;
            ShowStarMark(stars);
        }
    }

    /// <summary>Shows the score as a fraction of the three-star score on the bar.</summary>
    public void UpdateBar()
    {
        // A level without a three-star score has nothing left to fill.
        var fraction = star3 > 0 ? Score / (float)star3 : 1f;
        scoreBar?.SetFillAmount(Math.Max(0f, 1f - fraction));
    }

    private void ShowScorePopup(int value, Vector3 pos, int color)
    {
        if (popupScore == null)
            return;
        var parent = World.FindIncludingInactive("CanvasScore");
        var popup = popupScore.Instantiate(World, parent);
        popup.Transform.Position = pos with { Z = parent?.Transform.Position.Z ?? pos.Z - 5f };
        popup.Transform.LocalScale = Vector3.One / 1.5f;
        var text = popup.GetComponentInChildren<TextRenderer>();
        if (text != null)
        {
            text.Text = value.ToString();
            if (color >= 0 && color < scoresColors.Count)
                text.Color = scoresColors[color];
            if (color >= 0 && color < scoresColorsOutline.Count)
                text.Outline = scoresColorsOutline[color];
        }
        World.Destroy(popup, PopupScoreLife);
    }

    private void ShowStarMark(int star)
    {
        var mark = StarMark(star);
        if (mark == null || mark.ActiveSelf)
            return;
        mark.SetActive(true);
        SoundBase.Play(GameSounds.Star[Math.Min(star, GameSounds.Star.Count) - 1]);
    }

    private GameObject? StarMark(int star) => star switch
    {
        1 => star1Anim,
        2 => star2Anim,
        3 => star3Anim,
        _ => null,
    };

    private void HideStarMarks()
    {
        for (var star = 1; star <= 3; star++)
            StarMark(star)?.SetActive(false);
    }
}
