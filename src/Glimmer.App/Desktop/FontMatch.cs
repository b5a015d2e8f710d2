namespace Glimmer.App.Desktop;

/// <summary>One fontconfig answer: the family names of the font it chose and the file.</summary>
public sealed record FontMatch(string Families, string File)
{
    /// <summary>Reads fc-match output of the form "family[,family...]\nfile"; null when a part is missing.</summary>
    public static FontMatch? Parse(string output)
    {
        var lines = output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return lines.Length < 2 ? null : new FontMatch(lines[0], lines[1]);
    }

    /// <summary>Whether one of the families is the family part of a pattern ("DejaVu Sans:bold").</summary>
    public bool IsFamily(string pattern)
    {
        var family = pattern.Split(':')[0].Trim();
        foreach (var name in Families.Split(','))
        {
            if (string.Equals(name.Trim(), family, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }
}
