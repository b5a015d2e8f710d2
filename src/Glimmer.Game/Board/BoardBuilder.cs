using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Board;

/// <summary>Builds the board of a level from its definition: cells, layers and pieces in place, the camera fitted to the board, and the board slid in.</summary>
public sealed class BoardBuilder
{
    private readonly LevelManager board;

    /// <summary>The part of <paramref name="board"/> that this owns.</summary>
    public BoardBuilder(LevelManager board) => this.board = board;

    /// <summary>Drawing order of things that fly above the pieces (thrown-off layers, failing bombs).</summary>
    public const int FlyingLayerOrder = 10;

    private World World => board.World;




    /// <summary>Builds and fills the whole board for the loaded level.</summary>
    public void InitLevel()
    {
        GenerateLevel();
        board.Outline.GenerateOutline();
        board.Pieces.GenerateNewItems(false);
        board.BombTimers.Clear();
        board.Reshuffle.Reset();
        board.Goals.RestartTimer();
        board.Goals.InitTargets();
        board.GameField?.SetActive(true);
    }

    /// <summary>Creates every cell in a chessboard, starts the slide-in and fits the camera.</summary>
    public void GenerateLevel()
    {
        var start = new Vector3(-board.MaxCols * 1.6f * 0.5f + 0.8f, board.MaxRows / 1.4f, -10f);
        var chess = false;
        for (var row = 0; row < board.MaxRows; row++)
        {
            if (board.MaxCols % 2 == 0)
                chess = !chess;
            for (var col = 0; col < board.MaxCols; col++)
            {
                CreateSquare(col, row, chess);
                chess = !chess;
            }
        }
        AnimateField(start);
        GamePlayCamera(board.MaxCols, board.MaxRows);
    }

    /// <summary>Local position of a cell inside the game field.</summary>
    public Vector3 CellLocalPosition(int col, int row) =>
        new(board.FirstSquarePosition.X + board.SquareWidth * col, board.FirstSquarePosition.Y - board.SquareHeight * row, 0);

    /// <summary>Creates one cell with the layers its file digits ask for.</summary>
    public void CreateSquare(int col, int row, bool chessColor)
    {
        var obj = board.Look.SquarePrefab!.Instantiate(World, board.GameField);
        obj.Transform.LocalPosition = CellLocalPosition(col, row);
        if (chessColor && board.Look.SquareSprite != null)
            obj.GetComponent<SpriteRenderer>()!.Sprite = board.Look.SquareSprite;
        var square = obj.GetComponent<Square>()!;
        square.Board = board;
        board.SquaresArray[col + row * board.MaxCols] = square;
        square.Row = row;
        square.Col = col;
        square.Type = SquareType.EMPTY;
        switch (board.LevelSquaresFile[col + row * board.MaxCols].Block)
        {
            case SquareType.EMPTY:
                break;
            case SquareType.NONE:
                obj.GetComponent<SpriteRenderer>()!.Visible = false;
                square.Type = SquareType.NONE;
                return;
            case SquareType.BLOCK:
                AddLayer(square, board.Look.BlockPrefab, null, 0.01f);
                square.Type = SquareType.BLOCK;
                break;
            case SquareType.DOUBLEBLOCK:
                AddLayer(square, board.Look.BlockPrefab, null, 0.01f);
                AddLayer(square, board.Look.BlockPrefab, board.Look.DoubleBlock, 0.02f);
                square.Type = SquareType.BLOCK;
                break;
            default:
                return;
        }
        CreateObstacles(col, row, obj, SquareType.NONE);
    }

    /// <summary>
    /// Puts a cage or an obstacle on a cell: the one the level file names, or <paramref name="type"/> when that is
    /// not NONE (the thriving spread forces one).
    /// </summary>
    public void CreateObstacles(int col, int row, GameObject squareObject, SquareType type)
    {
        var square = squareObject.GetComponent<Square>()!;
        var obstacle = type != SquareType.NONE ? type : board.LevelSquaresFile[col + row * board.MaxCols].Obstacle;
        switch (obstacle)
        {
            case SquareType.WIREBLOCK:
                AddLayer(square, board.Look.WireBlockPrefab, null, 0.5f);
                square.Type = SquareType.WIREBLOCK;
                square.SetCage(board.CageHP);
                break;
            case SquareType.SOLIDBLOCK:
                AddLayer(square, board.Look.SolidBlockPrefab, null, 0.5f);
                square.Type = SquareType.SOLIDBLOCK;
                break;
            case SquareType.DOUBLESOLIDBLOCK:
                AddLayer(square, board.Look.SolidBlockPrefab, null, 0.5f);
                AddLayer(square, board.Look.SolidBlockPrefab, board.Look.DoubleSolidBlock, 0.51f);
                square.Type = SquareType.SOLIDBLOCK;
                break;
            case SquareType.UNDESTROYABLE:
                AddLayer(square, board.Look.UndestroyableBlockPrefab, null, 0.5f);
                square.Type = SquareType.UNDESTROYABLE;
                break;
            case SquareType.THRIVING:
                AddLayer(square, board.Look.ThrivingBlockPrefab, null, 0.5f);
                if (square.Item != null)
                {
                    // Overgrown without effects, score or goal counting.
                    World.Destroy(square.Item.GameObject);
                    square.Item = null;
                }
                square.Type = SquareType.THRIVING;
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
        if (board.GameField == null)
            return;
        var e = board.Target == Target.COLLECT ? 0.55f : 0.65f;
        var (x, y) = (start.X, start.Y + e);
        board.GameField.Transform.LocalPosition = new Vector3(x + 15f, y, start.Z);
        var clip = new AnimationClip("appear", 1f)
            .Animate(AnimatedProperty.PositionX, new Curve().Key(0f, x + 15f).Key(0.7f, x - 0.2f).Key(0.8f, x), "GameField")
            .Animate(AnimatedProperty.PositionY, new Curve().Key(0f, y).Key(1f, y), "GameField")
            .Event(1f, (LevelManager manager) => manager.Builder.EndAnimGameField());
        var animator = board.GetComponent<Animator>() ?? board.AddComponent<Animator>();
        animator.AddClip(clip);
        animator.Play("appear");
    }

    /// <summary>Animation event at the end of the slide-in: the boosters chosen before the level come next.</summary>
    public void EndAnimGameField()
    {
        // Only the board being built moves on; the slide-in of a board a restart took away ends nothing.
        if (board.GameStatus == GameState.WaitForPopup)
            board.StateMachine.ApplyPreBoosts();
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
            camera.OrthographicSize = board.DefaultCameraSize;
        // Tall screens match the interface more to their height; others keep the scene's own match.
        World.UiScaler.MatchWidthOrHeight = ratio >= 2f ? 0.6f : board.DefaultUiMatch;
        if (ratio == 2.17f)
            ChangesForIphone();
    }

    private (int width, int height) fittedScreen;

    // A window can be resized in play; the board is fitted to the new shape as it would be at the level's start.
    internal void RefitCameraWhenScreenChanges()
    {
        var camera = World.Camera;
        var screen = (camera.ScreenWidth, camera.ScreenHeight);
        if (screen == fittedScreen)
            return;
        var wasFitted = fittedScreen != default;
        fittedScreen = screen;
        if (wasFitted && board.GameField is { ActiveSelf: true } && board.SquaresArray.Length > 0)
            GamePlayCamera(board.MaxCols, board.MaxRows);
    }

    /// <summary>On very tall screens the top bars move to their alternate anchors.</summary>
    public void ChangesForIphone() => World.GetSingleton<IPlayScreen>()?.MoveTopBarsForTallScreen();

    /// <summary>Centres the camera on x = 0, keeping its height.</summary>
    public void SetupGameCamera()
    {
        var p = World.Camera.Position;
        World.Camera.Position = new Vector3(0, p.Y, p.Z);
    }
}
