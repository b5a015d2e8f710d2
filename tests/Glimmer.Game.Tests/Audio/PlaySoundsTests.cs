namespace Glimmer.Game.Tests.Audio;

/// <summary>What a short level sounds like, clip by clip, from the first chain to the result popup.</summary>
public sealed class PlaySoundsTests
{
    // A cage (13) and a block layer (20) in row 1; the nine pieces of colour 1 make one chain that wins the
    // level at once, with five of its six moves left for the clearing's stripes. The chain's nine pieces pop
    // one by one; a sweep's row goes in one moment and pops once.
    private static readonly string[] Board = { "1 1 1 2", "2 13/3 20/1 3", "0 2 3 1", "1 1 1 1" };

    [Fact]
    public void A_level_won_by_one_chain_sounds_its_chain_alert_stars_clearing_and_result_in_order()
    {
        using var game = new TestGame(5).OpenBoard(Board, limit: "0/6", extra: "STARS 10/20/30\nGETSTARS 1");
        var before = game.World.Audio.Played.Count;

        game.PlayChain("0,0", "1,0", "2,0", "2,1", "3,2", "3,3", "2,3", "1,3", "0,3");
        game.RunSeconds(12);

        var stripes = Enumerable.Repeat("appearStipedColorBomb", 6);
        string[] expected =
        [
            "selecting1", "selecting2", "selecting3", "selecting4", "selecting5", "selecting6", "selecting7", "selecting8",
            "selecting9", "destroy", "alert", "pops", "star1", "pops", "star2", "pops", "star3", .. Enumerable.Repeat("pops", 6),
            "drop", "complete", "drop", .. stripes, "pops", "strippedExplosion", "iceCrack", "block_destroy", "drop",
            "pops", "strippedExplosion", "drop", "pops", "strippedExplosion", "drop", "click", "star1", "star2", "star3",
        ];
        Assert.Equal(expected, Heard(game.World.Audio.Played.Skip(before).Select(p => p.Clip)));
    }

    // Which landing clip plays is a variation, and a cascade lands many pieces at once; that pieces land
    // between the other sounds is what counts, so a run of landings is one "drop".
    private static List<string> Heard(IEnumerable<string> clips)
    {
        var heard = new List<string>();
        foreach (var clip in clips)
        {
            var name = clip.StartsWith("drop", StringComparison.Ordinal) ? "drop" : clip;
            if (name != "drop" || heard.LastOrDefault() != "drop")
                heard.Add(name);
        }
        return heard;
    }
}
