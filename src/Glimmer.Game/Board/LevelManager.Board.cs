using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Board;

/// <summary>Board building: cells and their layers, the outline, the slide-in and the camera.</summary>
public partial class LevelManager
{
    private BoardBuilder? boardBuilderPart;
    internal BoardBuilder BoardBuilder => boardBuilderPart ??= new BoardBuilder(this);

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

    /// <inheritdoc cref="BoardBuilder.InitLevel"/>
    public void InitLevel() => BoardBuilder.InitLevel();

    /// <inheritdoc cref="BoardBuilder.GenerateLevel"/>
    public void GenerateLevel() => BoardBuilder.GenerateLevel();

    /// <inheritdoc cref="BoardBuilder.CellLocalPosition"/>
    public Vector3 CellLocalPosition(int col, int row) => BoardBuilder.CellLocalPosition(col, row);

    /// <inheritdoc cref="BoardBuilder.CreateSquare"/>
    public void CreateSquare(int col, int row, bool chessColor) => BoardBuilder.CreateSquare(col, row, chessColor);

    /// <inheritdoc cref="BoardBuilder.CreateObstacles"/>
    public void CreateObstacles(int col, int row, GameObject squareObject, SquareTypes type) => BoardBuilder.CreateObstacles(col, row, squareObject, type);

    /// <inheritdoc cref="BoardBuilder.AnimateField"/>
    public void AnimateField(Vector3 start) => BoardBuilder.AnimateField(start);

    /// <inheritdoc cref="BoardBuilder.EndAnimGamField"/>
    public void EndAnimGamField() => BoardBuilder.EndAnimGamField();

    /// <inheritdoc cref="BoardBuilder.GamePlayCamera"/>
    public void GamePlayCamera(int cols, int rows) => BoardBuilder.GamePlayCamera(cols, rows);

    /// <inheritdoc cref="BoardBuilder.ChangesForIphone"/>
    public void ChangesForIphone() => BoardBuilder.ChangesForIphone();

    /// <inheritdoc cref="BoardBuilder.SetupGameCamera"/>
    public void SetupGameCamera() => BoardBuilder.SetupGameCamera();
}
