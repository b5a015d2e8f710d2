using System.Numerics;
using Glimmer.Engine.Core;

namespace Glimmer.Game.Board;

/// <summary>Board building: cells and their layers, the outline, the slide-in and the camera.</summary>
public partial class LevelManager
{
    private BoardBuilder? boardBuilderPart;
    private BoardOutline? boardOutlinePart;

    /// <summary>Builds cells, layers and pieces, fits the camera and slides the board in.</summary>
    public BoardBuilder Builder => boardBuilderPart ??= new BoardBuilder(this);

    /// <summary>The decorative outline around the board's edges and holes.</summary>
    public BoardOutline Outline => boardOutlinePart ??= new BoardOutline(this);

    /// <summary>The templates and pictures the board is built from.</summary>
    public BoardLook Look { get; } = new();

    /// <summary>Parent of every cell; the whole board moves with it.</summary>
    public GameObject? GameField { get; set; }

    public float SquareWidth { get; set; } = 1.6f;

    public float SquareHeight { get; set; } = 1.6f;

    /// <summary>Local position of cell (0, 0) inside the game field.</summary>
    public Vector2 FirstSquarePosition { get; set; }

    /// <summary>The scene camera's own half-height, which wide boards keep.</summary>
    public float DefaultCameraSize { get; set; } = 13.5f;

    /// <summary>The interface scaler's own width-or-height match, which screens not twice as tall as wide keep.</summary>
    public float DefaultUiMatch { get; set; }

    /// <inheritdoc cref="BoardBuilder.InitLevel"/>
    public void InitLevel() => Builder.InitLevel();
}
