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
    public bool ShowPopupScores { get; set; } = true;
    /// <summary>The floating score text; its first text renderer shows the points.</summary>
    public Template? PopupScoreTemplate { get; set; }
    /// <summary>The star marks of the play screen, for one, two and three stars.</summary>
    public GameObject? Star1Anim { get; set; }
    public GameObject? Star2Anim { get; set; }
    public GameObject? Star3Anim { get; set; }
    /// <summary>The score bar of the play screen.</summary>
    public ScoreBar? ScoreBar { get; set; }

    /// <summary>Adds points, refreshes the bar and the stars, and shows a floating score.</summary>
    public void PopupScore(int value, Vector3 pos, int color)
    {
        Score += value;
        UpdateBar();
        CheckStars();
        if (ShowPopupScores)
            ShowScorePopup(value, pos, color);
    }

    /// <summary>Raises the stars earned as the score passes each threshold; they never go down.</summary>
    public void CheckStars()
    {
        var earned = Score >= Star3 ? 3 : Score >= Star2 ? 2 : Score >= Star1 ? 1 : 0;
        while (Stars < earned)
        {
            Stars++;
            ShowStarMark(Stars);
        }
    }

    /// <summary>Shows the score as a fraction of the three-star score on the bar.</summary>
    public void UpdateBar()
    {
        // A level without a three-star score has nothing left to fill.
        var fraction = Star3 > 0 ? Score / (float)Star3 : 1f;
        ScoreBar?.SetFillAmount(Math.Max(0f, 1f - fraction));
    }

    private void ShowScorePopup(int value, Vector3 pos, int color)
    {
        if (PopupScoreTemplate == null)
            return;
        var parent = World.FindIncludingInactive("CanvasScore");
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
        1 => Star1Anim,
        2 => Star2Anim,
        3 => Star3Anim,
        _ => null,
    };

    private void HideStarMarks()
    {
        for (var star = 1; star <= 3; star++)
            StarMark(star)?.SetActive(false);
    }
}
