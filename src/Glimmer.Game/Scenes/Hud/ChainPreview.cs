using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Model;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// Next to the chain being dragged: how long it is and the points its pieces bring ("5  +50"), so the player sees
/// what letting go will do.
/// </summary>
public sealed class ChainPreview : Component
{
    private LevelManager? board;
    private TextRenderer? label;
    private int shownLength = -1;

    /// <summary>Builds the preview label in the world, over the board's effects.</summary>
    public static ChainPreview Build(World world, LevelManager board)
    {
        var obj = world.CreateObject("ChainPreview");
        var preview = obj.AddComponent<ChainPreview>();
        preview.board = board;
        preview.label = obj.AddComponent<TextRenderer>();
        preview.label.FontSize = 0.9f;
        preview.label.Bold = true;
        preview.label.Color = Color.FromHex("#fffbe8");
        preview.label.Outline = Color.FromHex("#2b1d12");
        preview.label.SortingLayer = "Effects";
        preview.label.SortingOrder = 50;
        preview.label.Enabled = false;
        return preview;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (board == null || label == null)
            return;
        var chain = board.ChainBuilder.Chain;
        var dragging = board.GameStatus == GameState.Playing && World.Input.PointerHeld && chain.Count > 0 && !board.DragBlocked;
        if (!dragging)
        {
            label.Enabled = false;
            shownLength = -1;
            return;
        }
        var last = chain[^1];
        if (last == null || last.GameObject.IsDestroyed)
            return;
        if (chain.Count != shownLength)
        {
            shownLength = chain.Count;
            var points = chain.Count * board.Scoring.ScoreForItem;
            label.Text = chain.Count.ToString(CultureInfo.InvariantCulture) + "  +" + points.ToString(CultureInfo.InvariantCulture);
            // Too short to play: the preview says so by its colour.
            label.Color = Color.FromHex(chain.Count >= 3 ? "#fffbe8" : "#ffab91");
        }
        Transform.Position = InView(last.Transform.Position + new Vector3(0, 1.1f, -30f));
        label.Enabled = true;
    }

    // The label is kept whole inside the view, a little clear of its edge, so a chain that ends at the board's edge
    // does not push its count off the screen.
    private const float EdgeMargin = 0.4f;

    private Vector3 InView(Vector3 position)
    {
        var camera = World.Camera;
        var half = BoldText.Width(label!.Text, label.FontSize) / 2f;
        var room = camera.HalfWidth - half - EdgeMargin;
        if (room <= 0)
            return position with { X = camera.Position.X };
        return position with { X = Math.Clamp(position.X, camera.Position.X - room, camera.Position.X + room) };
    }
}
