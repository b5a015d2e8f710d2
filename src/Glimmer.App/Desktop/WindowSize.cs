namespace Glimmer.App.Desktop;

/// <summary>A window size in pixels, written "540x960".</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The portrait window the game opens by default.</summary>
    public static readonly WindowSize Default = new(540, 960);

    /// <summary>Smallest and largest side accepted, to keep a typo from opening a useless window.</summary>
    public const int MinSide = 100;

    /// <summary>Largest side accepted.</summary>
    public const int MaxSide = 16384;

    /// <summary>Reads "WxH"; on failure says why.</summary>
    public static bool TryParse(string text, out WindowSize size, out string error)
    {
        size = default;
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h))
        {
            error = $"'{text}' is not a window size; write it as WIDTHxHEIGHT, for example 540x960.";
            return false;
        }
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
        {
            error = $"Window size {w}x{h} is out of range: each side must be from {MinSide} to {MaxSide} pixels.";
            return false;
        }
        size = new WindowSize(w, h);
        error = "";
        return true;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Width}x{Height}";
}
