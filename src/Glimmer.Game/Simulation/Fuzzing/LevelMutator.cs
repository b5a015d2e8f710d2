/*
 * Turns a level's text into a damaged copy for the fuzzer's scripts to open. Mutate splits the
 * text into a list of lines, has Damage edit that list in place one to three times, then joins it
 * again. Every choice comes from the caller's Random, which Fuzzer goes on using for the script's
 * steps, so an added or reordered draw changes the whole script a seed yields.
 */
using System.Globalization;
using System.Text;

namespace Glimmer.Game.Simulation.Fuzzing;

/// <summary>Damages a level file the ways files get damaged: lines lost, doubled, swapped or cut, odd numbers, stray bytes.</summary>
public static class LevelMutator
{
    private static readonly int[] OddNumbers = { -2147483648, -1, 0, 1, 2, 3, 5, 6, 7, 9, 12, 100, 101, 2147483647 };
    private static readonly string[] Keywords =
        { "MODE", "SIZE", "LIMIT", "COLOR LIMIT", "STARS", "COLLECT COUNT", "COLLECT ITEMS", "CAGE", "BOMBS", "GETSTARS" };

    /// <summary>The text with one to three damages.</summary>
    public static string Mutate(string text, Random random)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n').ToList();
        for (var n = random.Next(1, 4); n > 0; n--)
            Damage(lines, random);
        var joined = string.Join(random.Next(8) == 0 ? "\r\n" : "\n", lines);
        // The cut length is below the full length, so a cut loses at least one character and may
        // leave nothing.
        return random.Next(10) == 0 && joined.Length > 0 ? joined[..random.Next(joined.Length)] : joined;
    }

    private static void Damage(List<string> lines, Random random)
    {
        // An earlier removal may have taken the last line, and the indexing below needs one.
        if (lines.Count == 0)
            lines.Add("");
        var at = random.Next(lines.Count);
        switch (random.Next(8))
        {
            case 0: lines.RemoveAt(at); break;
            case 1: lines.Insert(at, lines[random.Next(lines.Count)]); break;
            case 2:
                // Both picks can be the same line, which then stays as it was.
                var other = random.Next(lines.Count);
                (lines[at], lines[other]) = (lines[other], lines[at]);
                break;
            case 3: lines[at] = ChangeNumber(lines[at], random); break;
            case 4: lines.Insert(at, RandomKeywordLine(random)); break;
            case 5: lines[at] = ChangeGridCode(lines[at], random); break;
            case 6: lines[at] = StrayCharacters(lines[at], random); break;
            default: lines[at] = ChangeNumber(ChangeNumber(lines[at], random), random); break;
        }
    }

    private static string ChangeNumber(string line, Random random)
    {
        // Keeps the index where each run of digits starts: "12/305" gives 0 and 3.
        var digits = Enumerable.Range(0, line.Length).Where(i => char.IsAsciiDigit(line[i]) && (i == 0 || !char.IsAsciiDigit(line[i - 1]))).ToList();
        if (digits.Count == 0)
            return line;
        var start = digits[random.Next(digits.Count)];
        var end = start;
        while (end < line.Length && char.IsAsciiDigit(line[end]))
            end++;
        // A minus sign is not part of the run, so "-5" given -1 becomes "--1".
        return line[..start] + Number(random) + line[end..];
    }

    private static string Number(Random random) =>
        (random.Next(3) == 0 ? OddNumbers[random.Next(OddNumbers.Length)] : random.Next(0, 13)).ToString(CultureInfo.InvariantCulture);

    private static string RandomKeywordLine(Random random)
    {
        var keyword = Keywords[random.Next(Keywords.Length)];
        var values = Enumerable.Range(0, random.Next(1, 4)).Select(_ => Number(random));
        return keyword + " " + string.Join('/', values);
    }

    private static string ChangeGridCode(string line, Random random)
    {
        var pieces = line.Split(' ');
        if (pieces.Length < 2)
            return line;
        // Replaces the whole piece, number or not, with two digits such as "07".
        pieces[random.Next(pieces.Length)] = random.Next(0, 100).ToString("00", CultureInfo.InvariantCulture);
        return string.Join(' ', pieces);
    }

    private static string StrayCharacters(string line, Random random)
    {
        var text = new StringBuilder(line);
        // The range includes control characters, so an inserted line feed splits the line once the
        // text is joined.
        for (var n = random.Next(1, 4); n > 0; n--)
            text.Insert(random.Next(text.Length + 1), (char)random.Next(0, 128));
        return text.ToString();
    }
}
