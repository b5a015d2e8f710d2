using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Board;

/// <summary>The icon of the limit kind: picture 0 for moves, picture 1 for time.</summary>
public sealed class MovesTime : Component
{
    /// <summary>The pictures for moves and for time.</summary>
    public List<Sprite?> Sprites { get; set; } = new();

    private SpriteRenderer? icon;

    /// <inheritdoc />
    protected override void Awake() => icon = GetComponent<SpriteRenderer>();

    /// <inheritdoc />
    protected override void Update()
    {
        var board = LevelManager.Instance;
        var index = board?.LimitType == LIMIT.TIME ? 1 : 0;
        if (icon != null && index < Sprites.Count)
            icon.Sprite = Sprites[index];
    }
}
