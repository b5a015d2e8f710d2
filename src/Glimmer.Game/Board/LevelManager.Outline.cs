using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Board;

/// <summary>The decorative outline around the board's edges and holes.</summary>
public partial class LevelManager
{
    private BoardOutline? boardOutlinePart;
    private BoardOutline BoardOutline => boardOutlinePart ??= new BoardOutline(this);

    /// <inheritdoc cref="BoardOutline.GenerateOutline"/>
    public void GenerateOutline() => BoardOutline.GenerateOutline();

    /// <inheritdoc cref="BoardOutline.SetOutline"/>
    public void SetOutline(int col, int row, float rotation) => BoardOutline.SetOutline(col, row, rotation);

    /// <inheritdoc cref="BoardOutline.CreateOutline"/>
    public GameObject CreateOutline(Square square) => BoardOutline.CreateOutline(square);
}
