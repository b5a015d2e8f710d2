namespace Glimmer.App.Layout;

/// <summary>
/// The rules a laid-out screen keeps: every text stays inside the window and inside the button or panel it sits
/// on, overlaps no other text and no other button, is neither painted over by a picture nor half on one (a
/// picture under the whole text is its badge or plate), and is tall enough to read.
/// </summary>
public static class LayoutChecker
{
    /// <summary>Height in pixels of the letters under which a text is too small to read.</summary>
    public const float MinLetterHeight = 11f;

    /// <summary>
    /// Share of a button's height its caption keeps clear at each end: the button's picture is a pill whose round
    /// ends hold no room for letters.
    /// </summary>
    public const float ButtonEndShare = 0.2f;

    /// <summary>Pixels of overhang or overlap forgiven, for the rounding of the metrics.</summary>
    public const float Tolerance = 1f;

    /// <summary>One line per rule broken, in the order of the items.</summary>
    public static List<string> Check(IReadOnlyList<LayoutItem> items, int screenWidth, int screenHeight)
    {
        var findings = new List<string>();
        var window = new LayoutRect(0, 0, screenWidth, screenHeight);
        for (var i = 0; i < items.Count; i++)
        {
            var text = items[i];
            if (text.Kind != LayoutKind.Text)
                continue;
            CheckPlace(text, window, findings);
            for (var j = 0; j < items.Count; j++)
            {
                if (j != i && Collides(text, items[j], i < j))
                    findings.Add($"{text.Describe()} overlaps {items[j].Describe()} by {text.Bounds.OverlapDepth(items[j].Bounds):0} px");
            }
        }
        return findings;
    }

    private static void CheckPlace(LayoutItem text, LayoutRect window, List<string> findings)
    {
        if (text.LetterHeight < MinLetterHeight)
            findings.Add($"{text.Describe()} is {text.LetterHeight:0.0} px high, under {MinLetterHeight:0} px");
        var outside = text.Bounds.Overhang(window);
        if (outside > Tolerance)
            findings.Add($"{text.Describe()} leaves the window by {outside:0} px");
        if (text.Owner is { } owner && text.Bounds.Overhang(RoomIn(owner)) is var over && over > Tolerance)
            findings.Add($"{text.Describe()} leaves its {owner.Kind.ToString().ToLowerInvariant()} {owner.Path} by {over:0} px");
    }

    // The part of a button or panel a text may take.
    private static LayoutRect RoomIn(LayoutItem owner)
    {
        var b = owner.Bounds;
        var end = owner.Kind == LayoutKind.Button ? b.Height * ButtonEndShare : 0f;
        return b with { Left = b.Left + end, Right = b.Right - end };
    }

    // Two texts are one finding (reported from the first); a text meets any button but the one it belongs to, and
    // a picture drawn over it or under part of it.
    // An icon beside its text (both of one parent) that reaches under part of it: the two run into each other.
    private static bool HalfOn(LayoutItem text, LayoutItem picture) =>
        ParentOf(text.Path) == ParentOf(picture.Path) && text.Bounds.Overhang(picture.Bounds) > Tolerance;

    private static string ParentOf(string path) => path[..Math.Max(0, path.LastIndexOf('/'))];

    private static bool Collides(LayoutItem text, LayoutItem other, bool otherComesLater)
    {
        var counts = other.Kind switch
        {
            LayoutKind.Text => otherComesLater,
            LayoutKind.Button => !text.IsWithin(other) && !text.Scrolls,
            LayoutKind.Picture => !text.IsWithin(other) && (other.DrawIndex > text.DrawIndex || HalfOn(text, other)),
            _ => false,
        };
        return counts && text.Bounds.OverlapDepth(other.Bounds) > Tolerance;
    }
}
