/*
 * Plays a scripted move on a small level file and checks that the refilled pieces count as
 * appeared and can then take a kind. The level is written to a temporary folder that Dispose
 * removes after the test.
 */
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests.Match;

/// <summary>A refilled piece lands before its pop-in ends; it must still count as appeared.</summary>
public sealed class PieceAppearanceTests : IDisposable
{
    private readonly TempFolder folder = new("glimmer-appear-");

    public void Dispose() => folder.Dispose();

    private SimRunner Play(string script)
    {
        File.WriteAllText(folder.File("level.txt"),
            "MODE 0\nSIZE 3/3\nLIMIT 0/20\nCOLOR LIMIT 3\nSTARS 1000/2000/3000\nGETSTARS 1\n");
        var errors = new StringWriter();
        var sim = new SimRunner(3, new MemorySettingsStore(), TextWriter.Null, errors, folder.Path);
        sim.World.StrictErrors = true;
        // A script that fails returns a code other than 0, and the collected error text becomes
        // the message.
        Assert.True(sim.Run(new StringReader(script)) == 0, errors.ToString());
        return sim;
    }

    [Fact]
    public void Pieces_that_drop_in_after_a_move_finish_appearing_and_take_a_kind()
    {
        // The drag clears the row of 0s, each column drops by one, and so 1,0 holds a refilled
        // piece when the kind is set on it.
        var sim = Play("level level.txt\ncolors\n0 1 2\n1 2 0\n0 0 0\nend\ndrag 0,2 1,2 2,2\nsettle\nkind 1,0 VERTICAL_STRIPPED\nwait 0.5\n");

        Assert.All(sim.Board.GetItems(), piece => Assert.True(piece.Appeared, $"{piece.Square!.Col},{piece.Square.Row}"));
        Assert.Equal(PieceKind.VERTICAL_STRIPPED, sim.Board.GetSquare(1, 0)!.Item!.CurrentType);
    }
}
