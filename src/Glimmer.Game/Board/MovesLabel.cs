using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Board;

/// <summary>The caption of the limit counter: "MOVES" or "TIME".</summary>
public sealed class MovesLabel : Component
{
    private TextRenderer? label;

    /// <inheritdoc />
    protected override void Awake() => label = GetComponent<TextRenderer>();

    /// <inheritdoc />
    protected override void Update()
    {
        var board = LevelManager.Instance;
        if (label != null && board != null)
            label.Text = board.LimitType == LIMIT.MOVES ? "MOVES" : "TIME";
    }
}
