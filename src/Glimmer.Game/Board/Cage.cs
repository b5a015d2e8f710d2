using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Board;

/// <summary>The number on a cage: its cell's hit points as previewed at the end of the last frame.</summary>
public sealed class Cage : Component
{
    private Square? cell;
    private TextRenderer? label;

    protected override void Awake() => label = GameObject.GetComponentInChildren<TextRenderer>(includeInactive: true);

    protected override void Start() => cell = GameObject.Parent?.GetComponent<Square>();

    protected override void Update()
    {
        if (cell != null && label != null)
            label.Text = cell.CageHPPreview.ToString();
    }
}
