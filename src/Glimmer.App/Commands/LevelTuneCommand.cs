using System.Globalization;
using Glimmer.App.Levels;
using Glimmer.Game.Simulation.Bot;

namespace Glimmer.App.Commands;

/// <summary>
/// `glimmer level tune`: measures level files with the greedy bot and rewrites their limit (or goal score) and
/// star lines to fit the planned difficulty. `--measure` only measures. Either way one line per level goes to
/// the table: level, target win rate, measured win rate, limit, stars, remark.
/// When tuning, the measured rate is the second pass's, played with the tuned limit before the stars were
/// placed; placing them moves it by little, since one star on a goal level is half the lowest winning scores.
/// </summary>
public static class LevelTuneCommand
{
    /// <summary>The table's first line; the measured column names the attempts behind it.</summary>
    public static string TableHeader(int attempts) => $"level\ttarget\tmeasured@{attempts}\tlimit\tstars\tremark";

    public static int Run(IReadOnlyList<string> files, int attempts, int jobs, int seed, bool measureOnly, string? table, TextWriter stdout, TextWriter stderr)
    {
        var levels = new List<LevelTuner.Level>();
        foreach (var file in files)
        {
            var number = BotCommand.LevelNumber(file);
            try
            {
                levels.Add(new LevelTuner.Level(number, File.ReadAllText(file), Campaign.TargetWinRate(Math.Clamp(number, 1, Campaign.Count))));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"level tune: cannot read '{file}': {e.Message}");
                return 1;
            }
        }
        List<LevelTuner.Outcome> outcomes;
        try
        {
            outcomes = measureOnly ? Measure(levels, attempts, jobs, seed) : LevelTuner.Tune(levels, attempts, jobs, seed, stderr);
        }
        catch (Exception e) when (e is BotException or FormatException)
        {
            stderr.WriteLine("level tune: " + e.Message);
            return 1;
        }
        var rows = new List<string> { TableHeader(attempts) };
        for (var i = 0; i < outcomes.Count; i++)
        {
            var o = outcomes[i];
            if (!measureOnly)
                File.WriteAllText(files[i], o.Text);
            var file = LevelTuner.LevelFile.Read(o.Text);
            var limit = file.TimeLimit ? $"{file.Limit}s" : $"{file.Limit}";
            var row = string.Join('\t', o.Number.ToString(CultureInfo.InvariantCulture), o.Target.ToString("0.00", CultureInfo.InvariantCulture),
                o.Measured.ToString("0.00", CultureInfo.InvariantCulture), limit, string.Join('/', file.Stars), o.Remark);
            rows.Add(row);
            stdout.WriteLine(row);
        }
        if (table != null)
            File.WriteAllLines(table, rows);
        return 0;
    }

    private static List<LevelTuner.Outcome> Measure(List<LevelTuner.Level> levels, int attempts, int jobs, int seed)
    {
        var results = LevelTuner.PlayAll(levels.Select(l => (l.Number, l.Text)).ToList(), attempts, jobs, seed, winsOnly: true);
        return levels.Select((l, i) => new LevelTuner.Outcome(l.Number, l.Target, results[i].Count(r => r.Won) / (double)attempts, l.Text, "")).ToList();
    }
}
