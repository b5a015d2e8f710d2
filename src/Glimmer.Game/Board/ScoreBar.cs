using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Board;

/// <summary>
/// The score bar: its fill grows from the left as the score nears the three-star score, and the three star marks
/// sit along it at their thresholds.
/// </summary>
public sealed class ScoreBar : Component
{
    /// <summary>The fill picture, anchored at the bar's left end.</summary>
    public SpriteRenderer? Fill { get; set; }
    /// <summary>Width of a full fill, in the bar's space.</summary>
    public float FullWidth { get; set; } = 540f;
    /// <summary>The sockets and marks placed along the bar for one, two and three stars.</summary>
    public List<GameObject> StarSlots { get; set; } = new();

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
    protected override void LateUpdate()
    {
        var board = LevelManager.Instance;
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
