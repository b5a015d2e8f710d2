namespace Glimmer.App.Layout;

/// <summary>
/// One thing laid out on the screen: a text, a button or a panel, where it is, and for a text the button or
/// panel it sits on (null for a text that stands on its own, such as a counter over the board).
/// </summary>
public sealed record LayoutItem(LayoutKind Kind, string Path, LayoutRect Bounds, LayoutItem? Owner = null, string Text = "")
{
    /// <summary>For a text, how tall the letters of its smallest line stand on the screen, in pixels.</summary>
    public float LetterHeight { get; init; } = Bounds.Height;

    /// <summary>Where the item comes in the drawing, back to front: a later one is painted over an earlier one.</summary>
    public int DrawIndex { get; init; }

    /// <summary>A text on content that scrolls under the fixed interface (the map's path): it may pass under a button.</summary>
    public bool Scrolls { get; init; }

    /// <summary>Whether this item is the given one or lies inside it in the object tree (a button's own caption).</summary>
    public bool IsWithin(LayoutItem other) => Path == other.Path || Path.StartsWith(other.Path + "/", StringComparison.Ordinal);

    /// <summary>How a finding names the item.</summary>
    public string Describe() => Kind == LayoutKind.Text ? $"text \"{Text.Replace("\n", "\\n")}\" ({Path})" : $"{Kind.ToString().ToLowerInvariant()} {Path}";
}
