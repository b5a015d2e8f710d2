using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// The garden behind the board: sky, hedges and flower beds of the scenery of the level's block on the map,
/// filling whatever the camera shows.
/// </summary>
public sealed class PlayBackdrop : Component
{
    private SpriteRenderer? picture;
    private readonly LevelManager board;

    /// <summary>The backdrop of <paramref name="board"/>'s level.</summary>
    public PlayBackdrop(LevelManager board) => this.board = board;

    /// <summary>Builds the backdrop, far behind everything of the board.</summary>
    public static PlayBackdrop Build(World world, LevelManager board)
    {
        var obj = world.CreateObject("Backdrop");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = SceneryArt.BoardBackdrop(0);
        renderer.SortingOrder = -1000;
        var backdrop = obj.AttachComponent(new PlayBackdrop(board));
        backdrop.picture = renderer;
        return backdrop;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (picture == null)
            return;
        var camera = World.Camera;
        var level = board.CurrentLevel;
        picture.Sprite = SceneryArt.BoardBackdrop(SceneryArt.ThemeOfLevel(level));
        // Cover the view, keeping the picture's shape.
        var viewHeight = camera.OrthographicSize * 2f;
        var viewWidth = camera.HalfWidth * 2f;
        var k = MathF.Max(viewWidth / 9f, viewHeight / 16f);
        picture.Size = new Vector2(9f * k, 16f * k);
        Transform.Position = new Vector3(camera.Position.X, camera.Position.Y, 50f);
    }
}
