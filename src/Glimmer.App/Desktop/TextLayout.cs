using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.App.Desktop;

/// <summary>
/// Places the lines of a text block around its anchor: lines stacked downwards, the block centred on the
/// anchor vertically, each line left, centre or right aligned on it.
/// </summary>
public static class TextLayout
{
    /// <summary>Top-left corner of a line, relative to the anchor, in unrotated screen pixels (y down).</summary>
    public static Vector2 LineOffset(TextAlign align, float lineWidth, int line, int lineCount, float lineHeight)
    {
        var x = align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => -lineWidth,
            _ => -lineWidth / 2f,
        };
        var top = -lineCount * lineHeight / 2f;
        return new Vector2(x, top + line * lineHeight);
    }
}
