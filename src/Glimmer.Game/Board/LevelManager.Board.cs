using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Board;

/// <summary>Board building: cells and their layers, the outline, the slide-in and the camera.</summary>
public partial class LevelManager
{
    /// <summary>Drawing order of things that fly above the pieces (thrown-off layers, failing bombs).</summary>
    public const int FlyingLayerOrder = 10;

    /// <summary>Parent of every cell; the whole board moves with it.</summary>
    public GameObject? GameField { get; set; }
    public float SquareWidth { get; set; } = 1.6f;
    public float SquareHeight { get; set; } = 1.6f;
    /// <summary>Local position of cell (0, 0) inside the game field.</summary>
    public Vector2 FirstSquarePosition { get; set; }

    public Template? SquarePrefab { get; set; }
    public Template? BlockPrefab { get; set; }
    public Template? WireBlockPrefab { get; set; }
    public Template? SolidBlockPrefab { get; set; }
    public Template? UndestroyableBlockPrefab { get; set; }
    public Template? ThrivingBlockPrefab { get; set; }
    public Template? ItemPrefab { get; set; }
    public Sprite? SquareSprite { get; set; }
    public Sprite? DoubleBlock { get; set; }
    public Sprite? DoubleSolidBlock { get; set; }
    public Sprite? Outline1 { get; set; }
    public Sprite? Outline2 { get; set; }
    public Sprite? Outline3 { get; set; }
    /// <summary>The scene camera's own half-height, which wide boards keep.</summary>
    public float DefaultCameraSize { get; set; } = 13.5f;
    /// <summary>The interface scaler's own width-or-height match, which screens not twice as tall as wide keep.</summary>
    public float DefaultUiMatch { get; set; }

    /// <summary>Builds and fills the whole board for the loaded level.</summary>
    public void InitLevel()
    {
        GenerateLevel();
        GenerateOutline();
        GenerateNewItems(false);
        BombTimers.Clear();
        RestartTimer();
        InitTargets();
        GameField?.SetActive(true);
    }

    /// <summary>Creates every cell in a chessboard, starts the slide-in and fits the camera.</summary>
    public void GenerateLevel()
    {
        var start = new Vector3(-MaxCols * 1.6f * 0.5f + 0.8f, MaxRows / 1.4f, -10f);
        var chess = false;
        for (var row = 0; row < MaxRows; row++)
        {
            if (MaxCols % 2 == 0)
                chess = !chess;
            for (var col = 0; col < MaxCols; col++)
            {
                CreateSquare(col, row, chess);
                chess = !chess;
            }
        }
        AnimateField(start);
        GamePlayCamera(MaxCols, MaxRows);
    }

    /// <summary>Local position of a cell inside the game field.</summary>
    public Vector3 CellLocalPosition(int col, int row) =>
        new(FirstSquarePosition.X + SquareWidth * col, FirstSquarePosition.Y - SquareHeight * row, 0);

    /// <summary>Creates one cell with the layers its file digits ask for.</summary>
    public void CreateSquare(int col, int row, bool chessColor)
    {
        var obj = SquarePrefab!.Instantiate(World, GameField);
        obj.Transform.LocalPosition = CellLocalPosition(col, row);
        if (chessColor && SquareSprite != null)
            obj.GetComponent<SpriteRenderer>()!.Sprite = SquareSprite;
        var square = obj.GetComponent<Square>()!;
        SquaresArray[col + row * MaxCols] = square;
        square.Row = row;
        square.Col = col;
        square.Type = SquareTypes.EMPTY;
        switch (LevelSquaresFile[col + row * MaxCols].Block)
        {
            case SquareTypes.EMPTY:
                break;
            case SquareTypes.NONE:
                obj.GetComponent<SpriteRenderer>()!.Visible = false;
                square.Type = SquareTypes.NONE;
                return;
            case SquareTypes.BLOCK:
                AddLayer(square, BlockPrefab, null, 0.01f);
                square.Type = SquareTypes.BLOCK;
                break;
            case SquareTypes.DOUBLEBLOCK:
                AddLayer(square, BlockPrefab, null, 0.01f);
                AddLayer(square, BlockPrefab, DoubleBlock, 0.02f);
                square.Type = SquareTypes.BLOCK;
                break;
            default:
                return;
        }
        CreateObstacles(col, row, obj, SquareTypes.NONE);
    }

    /// <summary>
    /// Puts a cage or an obstacle on a cell: the one the level file names, or <paramref name="type"/> when that is
    /// not NONE (the thriving spread forces one).
    /// </summary>
    public void CreateObstacles(int col, int row, GameObject squareObject, SquareTypes type)
    {
        var square = squareObject.GetComponent<Square>()!;
        var obstacle = type != SquareTypes.NONE ? type : LevelSquaresFile[col + row * MaxCols].Obstacle;
        switch (obstacle)
        {
            case SquareTypes.WIREBLOCK:
                AddLayer(square, WireBlockPrefab, null, 0.5f);
                square.Type = SquareTypes.WIREBLOCK;
                square.SetCage(CageHP);
                break;
            case SquareTypes.SOLIDBLOCK:
                AddLayer(square, SolidBlockPrefab, null, 0.5f);
                square.Type = SquareTypes.SOLIDBLOCK;
                break;
            case SquareTypes.DOUBLESOLIDBLOCK:
                AddLayer(square, SolidBlockPrefab, null, 0.5f);
                AddLayer(square, SolidBlockPrefab, DoubleSolidBlock, 0.51f);
                square.Type = SquareTypes.SOLIDBLOCK;
                break;
            case SquareTypes.UNDESTROYABLE:
                AddLayer(square, UndestroyableBlockPrefab, null, 0.5f);
                square.Type = SquareTypes.UNDESTROYABLE;
                break;
            case SquareTypes.THRIVING:
                AddLayer(square, ThrivingBlockPrefab, null, 0.5f);
                if (square.Item != null)
                {
                    // Overgrown without effects, score or goal counting.
                    World.Destroy(square.Item.GameObject);
                    square.Item = null;
                }
                square.Type = SquareTypes.THRIVING;
                break;
        }
    }

    private void AddLayer(Square cell, Template? template, Sprite? picture, float inFront)
    {
        if (template == null)
            return;
        var layer = template.Instantiate(World, cell.GameObject);
        layer.Transform.LocalPosition = new Vector3(0, 0, -inFront);
        if (picture != null)
            layer.GetComponent<SpriteRenderer>()!.Sprite = picture;
        cell.Blocks.Add(layer);
    }

    /// <summary>The slide-in of the board from the right, with a short overshoot, as the clip "appear".</summary>
    public void AnimateField(Vector3 start)
    {
        if (GameField == null)
            return;
        var e = Target == Target.COLLECT ? 0.55f : 0.65f;
        var (x, y) = (start.X, start.Y + e);
        GameField.Transform.LocalPosition = new Vector3(x + 15f, y, start.Z);
        var clip = new AnimationClip("appear", 1f)
            .Animate(AnimatedProperty.PositionX, new Curve().Key(0f, x + 15f).Key(0.7f, x - 0.2f).Key(0.8f, x), "GameField")
            .Animate(AnimatedProperty.PositionY, new Curve().Key(0f, y).Key(1f, y), "GameField")
            .Event(1f, nameof(EndAnimGamField));
        var animator = GetComponent<Animator>() ?? AddComponent<Animator>();
        animator.AddClip(clip);
        animator.Play("appear");
    }

    /// <summary>Animation event at the end of the slide-in: the boosters chosen before the level come next.</summary>
    public void EndAnimGamField()
    {
        // Only the board being built moves on; the slide-in of a board a restart took away ends nothing.
        if (GameStatus == GameState.WaitForPopup)
            GameStatus = GameState.PrepareBoosts;
    }

    /// <summary>Zooms the camera to fit the board's width on the screen.</summary>
    public void GamePlayCamera(int cols, int rows)
    {
        var camera = World.Camera;
        var ratio = MathF.Round(camera.ScreenHeight / (float)camera.ScreenWidth, 2);
        if (cols <= 5)
            camera.OrthographicSize = rows >= 8 ? 11f : 10f;
        else if (cols == 6)
            camera.OrthographicSize = 11f;
        else if (cols == 7)
            camera.OrthographicSize = ratio >= 2f ? 12.4f : 11f;
        else
            // Wide boards use the scene's own zoom, not whatever zoom the previous, smaller board left behind.
            camera.OrthographicSize = DefaultCameraSize;
        // Tall screens match the interface more to their height; others keep the scene's own match.
        World.UiScaler.MatchWidthOrHeight = ratio >= 2f ? 0.6f : DefaultUiMatch;
        if (ratio == 2.17f)
            ChangesForIphone();
    }

    private (int width, int height) fittedScreen;

    // A window can be resized in play; the board is fitted to the new shape as it would be at the level's start.
    private void RefitCameraWhenScreenChanges()
    {
        var camera = World.Camera;
        var screen = (camera.ScreenWidth, camera.ScreenHeight);
        if (screen == fittedScreen)
            return;
        var wasFitted = fittedScreen != default;
        fittedScreen = screen;
        if (wasFitted && GameField is { ActiveSelf: true } && SquaresArray.Length > 0)
            GamePlayCamera(MaxCols, MaxRows);
    }

    /// <summary>On very tall screens the top bars move to their alternate anchors.</summary>
    public void ChangesForIphone()
    {
        var mapBar = World.FindIncludingInactive("TopBarMap");
        var mapAnchor = World.FindIncludingInactive("TopBarMapAnchor2");
        if (mapBar != null && mapAnchor != null)
            mapBar.Transform.Position = mapAnchor.Transform.Position;
        var playBar = World.FindIncludingInactive("TopBarPlay");
        var playAnchor = World.FindIncludingInactive("TopBarPlayAnchor2");
        if (playBar != null && playAnchor != null)
        {
            playBar.SetParent(playAnchor);
            playBar.Transform.LocalPosition = Vector3.Zero;
            playBar.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>Centres the camera on x = 0, keeping its height.</summary>
    public void SetupGameCamera()
    {
        var p = World.Camera.Position;
        World.Camera.Position = new Vector3(0, p.Y, p.Z);
    }
}
