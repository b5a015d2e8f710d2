using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Match;

/// <summary>The stripe marker on a striped piece; it follows the picture it sits on.</summary>
public sealed class StripesWrapEffect : Component
{
    /// <summary>The renderer of the piece's picture the marker wraps.</summary>
    public SpriteRenderer? ItemSprite { get; set; }

    // The marker's own picture, found once rather than on every frame.
    private SpriteRenderer? own;

    protected override void LateUpdate()
    {
        own ??= GetComponent<SpriteRenderer>();
        if (own == null || ItemSprite == null)
            return;
        own.SortingLayer = ItemSprite.SortingLayer;
        own.SortingOrder = ItemSprite.SortingOrder + 1;
        own.Color = own.Color.WithAlpha(ItemSprite.Color.A);
    }
}
