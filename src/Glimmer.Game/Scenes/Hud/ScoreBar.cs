using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// The score bar: its fill grows from the left as the score nears the three-star score, and the three star marks
/// sit along it at their thresholds and light up, each with its clip, as the stars are earned.
/// </summary>
public sealed class ScoreBar : BoundCounter
{
    /// <summary>The fill picture, anchored at the bar's left end.</summary>
    public SpriteRenderer? Fill { get; set; }
    /// <summary>Width of a full fill, in the bar's space.</summary>
    public float FullWidth { get; set; } = 540f;
    /// <summary>The sockets and marks placed along the bar for one, two and three stars.</summary>
    public List<GameObject> StarSlots { get; set; } = new();
    /// <summary>The marks lit for one, two and three stars.</summary>
    public List<GameObject> StarMarks { get; set; } = new();

    /// <summary>The part of the bar still to fill, 0 to 1 (1 − score ÷ three-star score, never below 0).</summary>
    public float FillAmount { get; private set; } = 1f;

    /// <summary>Sets the part still to fill and redraws the fill.</summary>
    public void SetFillAmount(float amount)
    {
        FillAmount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (Fill == null)
            return;
        var width = FullWidth * (1f - FillAmount);
        Fill.Size = new Vector2(width, Fill.DrawSize.Y);
        Fill.Visible = width > 0.5f;
        Fill.Transform.LocalPosition = new Vector3(-FullWidth / 2f + width / 2f, 0, Fill.Transform.LocalPosition.Z);
    }

    /// <inheritdoc />
    protected override void Subscribe(AttemptState attempt)
    {
        attempt.Score.Changed += OnScore;
        attempt.Stars.Changed += OnStars;
        attempt.Reset += OnReset;
    }

    /// <inheritdoc />
    protected override void Unsubscribe(AttemptState attempt)
    {
        attempt.Score.Changed -= OnScore;
        attempt.Stars.Changed -= OnStars;
        attempt.Reset -= OnReset;
    }

    /// <inheritdoc />
    /// <remarks>The bar follows the score as it is scored and a new attempt empties it, so there is nothing to redraw.</remarks>
    protected override void Refresh()
    {
    }

    private void OnScore(int score)
    {
        var star3 = Board!.Star3;
        // A level without a three-star score has nothing left to fill.
        var fraction = star3 > 0 ? score / (float)star3 : 1f;
        SetFillAmount(Math.Max(0f, 1f - fraction));
    }

    private void OnStars(int stars)
    {
        if (stars < 1 || stars > StarMarks.Count)
            return;
        var mark = StarMarks[stars - 1];
        if (mark.ActiveSelf)
            return;
        mark.SetActive(true);
        World.Audio.PlayOnce(SoundNames.Star[Math.Min(stars, SoundNames.Star.Count) - 1]);
    }

    private void OnReset()
    {
        SetFillAmount(1f);
        foreach (var mark in StarMarks)
            mark.SetActive(false);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var board = Board;
        if (board == null || board.Star3 <= 0)
            return;
        Span<int> thresholds = stackalloc int[] { board.Star1, board.Star2, board.Star3 };
        for (var i = 0; i < StarSlots.Count && i < thresholds.Length; i++)
        {
            var at = Math.Clamp(thresholds[i] / (float)board.Star3, 0f, 1f);
            var slot = StarSlots[i].Transform;
            slot.LocalPosition = new Vector3(-FullWidth / 2f + FullWidth * at, slot.LocalPosition.Y, slot.LocalPosition.Z);
        }
    }
}
