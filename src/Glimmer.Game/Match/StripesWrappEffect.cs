using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Match;

/// <summary>The stripe marker on a striped piece; it follows the picture it sits on.</summary>
public sealed class StripesWrappEffect : Component
{
    /// <summary>The renderer of the piece's picture the marker wraps.</summary>
    public SpriteRenderer? itemSprite;

    protected override void LateUpdate()
    {
        var own = GetComponent<SpriteRenderer>();
        if (own == null || itemSprite == null)
            return;
        own.SortingLayer = itemSprite.SortingLayer;
        own.SortingOrder = itemSprite.SortingOrder + 1;
        own.Color = own.Color.WithAlpha(itemSprite.Color.A);
    }
}
