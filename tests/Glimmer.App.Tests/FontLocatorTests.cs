/*
 * Checks which font file FontLocator picks from fontconfig's answers, and how FontMatch reads one
 * such answer. The locator takes two functions, one that looks up a pattern and one that tells
 * whether a file exists, so the tests feed it canned answers and a fixed set of paths and need no
 * installed fonts.
 */
using Glimmer.App.Desktop;

namespace Glimmer.App.Tests;

public class FontLocatorTests
{
    private const string DejaVu = "/fonts/DejaVuSans-Bold.ttf";
    private const string Noto = "/fonts/NotoSans-Bold.ttf";
    private const string Liberation = "/fonts/LiberationSans-Bold.ttf";
    private const string Other = "/fonts/Cantarell-Bold.otf";

    public static TheoryData<string, string[], string?> Cases => new()
    {
        // name, fontconfig answers for the three patterns ("family|file", "" for no answer), expected choice
        { "DejaVu installed", new[] { "DejaVu Sans|" + DejaVu, "Noto Sans|" + Noto, "" }, DejaVu },
        { "fontconfig substitutes for DejaVu: Noto wins", new[] { "Cantarell|" + Other, "Noto Sans,Noto Sans Bold|" + Noto, "" }, Noto },
        { "only Liberation is real", new[] { "Cantarell|" + Other, "Cantarell|" + Other, "Liberation Sans|" + Liberation }, Liberation },
        { "none of ours: any TrueType answer", new[] { "Cantarell|" + Other, "Cantarell|" + Other, "Cantarell|" + Other }, Other },
        { "bitmap and collection files are skipped", new[] { "DejaVu Sans|/fonts/dejavu.pcf.gz", "Noto Sans|/fonts/Noto.ttc", "" }, null },
        { "listed file missing on disk", new[] { "DejaVu Sans|/gone/DejaVuSans-Bold.ttf", "", "Liberation Sans|" + Liberation }, Liberation },
        { "no fontconfig at all: built-in font", new[] { "", "", "" }, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Fallback_chain(string name, string[] answers, string? expected)
    {
        // Answers are paired with the preferred patterns by position; a case with too few would
        // leave a pattern without a key, and looking it up would throw.
        var byPattern = FontLocator.Preferred.Zip(answers).ToDictionary(p => p.First, p => p.Second);
        // The bitmap and collection files are listed as existing, so only their kind can rule them
        // out. The path under /gone is absent, which makes that case test the existence check.
        var existing = new HashSet<string> { DejaVu, Noto, Liberation, Other, "/fonts/dejavu.pcf.gz", "/fonts/Noto.ttc" };
        var locator = new FontLocator(
            pattern => byPattern[pattern] is "" ? null : FontMatch.Parse(byPattern[pattern].Replace('|', '\n')),
            existing.Contains);

        Assert.True(expected == locator.Locate(), name);
    }

    [Theory]
    [InlineData("DejaVu Sans\n/a.ttf", "DejaVu Sans", "/a.ttf")]
    [InlineData("DejaVu Sans\n", null, null)]
    [InlineData("", null, null)]
    public void Parses_fc_match_answers(string output, string? families, string? file)
    {
        var match = FontMatch.Parse(output);

        // The null-conditional access lets a null match satisfy the rows that expect null for both
        // values.
        Assert.Equal(families, match?.Families);
        Assert.Equal(file, match?.File);
    }
}
