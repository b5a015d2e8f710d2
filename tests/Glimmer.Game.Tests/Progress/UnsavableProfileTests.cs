/*
 * Plays a level on a settings store whose saving can be made to fail in mid-run.
 * GuardedSettingsStore wraps that store, and one SimRunner takes two scripts in turn, so the board
 * set up by the first is the one won in the second. The break is switched on between them, and the
 * shared log and settings are read at the end.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests.Progress;

/// <summary>A profile that stops being saved in the middle of a level: the level still ends and play goes on.</summary>
public sealed class UnsavableProfileTests : IDisposable
{
    private readonly TempFolder folder = new("glimmer-unsavable-");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Only Flush is overridden, so setting and reading values go on as in the base store while
    /// Broken is true.
    /// </summary>
    private sealed class DiskGoneStore : MemorySettingsStore
    {
        public bool Broken { get; set; }

        public override void Flush()
        {
            if (Broken)
                throw new IOException("could not write settings.db: disk I/O error");
            base.Flush();
        }
    }

    [Fact]
    public void A_level_won_after_saving_broke_reaches_its_result_and_keeps_the_progress_in_memory()
    {
        File.WriteAllText(folder.File("one.txt"), "MODE 0\nSIZE 5/5\nLIMIT 0/1\nCOLOR LIMIT 4\nSTARS 10/20/30\nGETSTARS 1\n");
        var disk = new DiskGoneStore();
        var log = new MemoryLog();
        var errors = new StringWriter();
        var sim = new SimRunner(4, new GuardedSettingsStore(disk, log), TextWriter.Null, errors, folder.Path, log);
        sim.World.StrictErrors = true;
        Assert.True(sim.Run(new StringReader("level one.txt\ncolors\n0 0 0 1 2\nend\n")) == 0, errors.ToString());

        disk.Broken = true;
        Assert.True(sim.Run(new StringReader("drag 0,0 1,0 2,0\nsettle\nwait 6\nbutton Next\nwait 1\nbutton Level1\nwait 1\nbutton Play\n")) == 0, errors.ToString());

        Assert.True(sim.Host.TryRunUntil(() => sim.Board.GameStatus == GameState.Playing, 30f), "the next attempt did not start");
        Assert.True(sim.World.Settings.GetInt(Glimmer.Game.Progress.SettingsKeys.LevelStars(1)) > 0, "the stars of the win were lost");
        // However often saving fails after the break, the log must hold exactly one such error.
        Assert.Single(log.Lines, l => l.StartsWith("[error] " + GuardedSettingsStore.CannotSavePrefix));
    }
}
