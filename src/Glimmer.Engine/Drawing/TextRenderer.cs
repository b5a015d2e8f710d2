namespace Glimmer.Engine.Drawing;

/// <summary>Horizontal placement of text relative to its object's position.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A line or lines of text at its object's place.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in the object's space (world units, or reference pixels on a canvas).</summary>
    public float FontSize { get; set; } = 0.5f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Colour of a thin outline drawn behind the letters, for reading over busy backgrounds.</summary>
    public Color? Outline { get; set; }

    public bool Bold { get; set; }
}
