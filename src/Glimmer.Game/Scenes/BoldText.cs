namespace Glimmer.Game.Scenes;

/// <summary>
/// How much room bold text takes before the window has measured it: a bold letter is about 0.6 of the font size
/// wide. Labels that must fit a button, a banner or the screen are sized or placed by this one estimate.
/// </summary>
public static class BoldText
{
    /// <summary>A bold letter's width as a share of the font size.</summary>
    public const float LetterWidth = 0.6f;

    /// <summary>About how wide <paramref name="text"/> is at <paramref name="size"/>.</summary>
    public static float Width(string text, float size) => text.Length * size * LetterWidth;

    /// <summary>The largest size up to <paramref name="size"/> at which <paramref name="text"/> fits <paramref name="width"/>.</summary>
    public static float SizeToFit(string text, float size, float width) =>
        text.Length == 0 ? size : MathF.Min(size, width / (LetterWidth * text.Length));
}
