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
    public SpriteRenderer? fill;
    /// <summary>Width of a full fill, in the bar's space.</summary>
    public float fullWidth = 540f;
    /// <summary>The sockets and marks placed along the bar for one, two and three stars.</summary>
    public List<GameObject> starSlots = new();

    /// <summary>The part of the bar still to fill, 0 to 1 (1 − score ÷ three-star score, never below 0).</summary>
    public float FillAmount { get; private set; } = 1f;

    /// <summary>Sets the part still to fill and redraws the fill.</summary>
    public void SetFillAmount(float amount)
    {
        FillAmount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (fill == null)
            return;
        var width = fullWidth * (1f - FillAmount);
        fill.Size = new Vector2(width, fill.DrawSize.Y);
        fill.Visible = width > 0.5f;
        fill.Transform.LocalPosition = new Vector3(-fullWidth / 2f + width / 2f, 0, fill.Transform.LocalPosition.Z);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var board = LevelManager.THIS;
        if (board == null || board.star3 <= 0)
            return;
        Span<int> thresholds = stackalloc int[] { board.star1, board.star2, board.star3 };
        for (var i = 0; i < starSlots.Count && i < thresholds.Length; i++)
        {
            var at = Math.Clamp(thresholds[i] / (float)board.star3, 0f, 1f);
            var slot = starSlots[i].Transform;
            slot.LocalPosition = new Vector3(-fullWidth / 2f + fullWidth * at, slot.LocalPosition.Y, slot.LocalPosition.Z);
        }
    }
}
