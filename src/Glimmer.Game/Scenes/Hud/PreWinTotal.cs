using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Flow;
using Glimmer.Game.Model;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>The running total of the clearing before a win ("Bonus +1,250"), in place of a popup per piece.</summary>
public sealed class PreWinTotal : Component
{
    private LevelManager? board;
    private TextRenderer? label;

    /// <summary>Builds the hidden total over the board's top, on the play screen's canvas.</summary>
    public static PreWinTotal Build(World world, GameObject canvas, LevelManager board)
    {
        var holder = world.CreateObject("PreWinTotal", canvas.Find("Centre") ?? canvas);
        holder.Transform.LocalPosition = new Vector3(0, 300, 0);
        var total = holder.AddComponent<PreWinTotal>();
        total.board = board;
        total.label = UiParts.Text(world, holder, "Text", Vector3.Zero, 60, 45, "#ffe082", bold: true);
        total.label.Outline = Color.FromHex("#5d3a12");
        total.label.Enabled = false;
        board.Scoring.PreWinPointsChanged += total.Show;
        return total;
    }

    private void Show(int points)
    {
        if (label == null)
            return;
        label.Text = "Bonus +" + GoalDescription.Number(points);
        label.Enabled = true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (label is { Enabled: true } && board?.GameStatus != GameState.PreWinAnimations)
            label.Enabled = false;
    }
}
