/*
 * Checks the feedback a player gets on the play screen by driving whole games with scripted
 * commands and reading the resulting texts, events and scene objects. The boards are painted so
 * that the wanted trio is colour 0 and the rest alternates between colours 1 and 2. Pressing and
 * moving without a release keeps a chain open for the preview tests, while a full drag plays it
 * and leads to the win clearing.
 */
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Model;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Tests.Goals;

namespace Glimmer.Game.Tests.Hud;

/// <summary>What the play screen tells the player while a chain is drawn, while the win clears the board, and when moves are added.</summary>
public class PlayScreenFeedbackTests
{
    /// <summary>
    /// The limit and star scores decide how a game unfolds: 1000/2000/3000 keeps a single chain far
    /// from any star, while the default 10/20/30 lets one chain of three, worth 30 points, bring on
    /// the win.
    /// </summary>
    private static TestGame Game(string limit, string stars = "10/20/30") =>
        new TestGame(3, TestGame.LevelLines(0, 5, 5, limit, stars, "GETSTARS 1").Concat(TestGame.Plain(5, 5)).ToArray()).StartAndPlay();

    private static TextRenderer Preview(TestGame game) => game.World.FindComponent<ChainPreview>()!.GetComponent<TextRenderer>()!;

    [Fact]
    public void A_chain_being_drawn_shows_its_length_and_points_and_nothing_once_let_go()
    {
        var game = Game("0/10", "1000/2000/3000");
        game.Paint("0 0 0 1 2", "1 2 1 2 1", "2 1 2 1 2", "1 2 1 2 1", "2 1 2 1 2");

        game.Run("press 0,0", "move 1,0", "move 2,0");
        Assert.True(Preview(game).IsDrawn);
        Assert.Equal("3  +30", Preview(game).Text);

        game.Run("release");
        Assert.False(Preview(game).IsDrawn);
    }

    // A chain that ends at the board's edge kept its count centred over the last piece, half off the window.
    [Theory]
    [InlineData("press 2,0", "move 1,0", "move 0,0")]
    [InlineData("press 6,0", "move 7,0", "move 8,0")]
    public void The_count_of_a_chain_that_ends_at_the_edge_stays_inside_the_window(params string[] chain)
    {
        // Nine columns wide, so that the first and last columns lie close to the sides of the
        // window.
        var game = new TestGame(3, TestGame.LevelLines(0, 9, 9, "0/10", "1000/2000/3000", "GETSTARS 1").Concat(TestGame.Plain(9, 9)).ToArray()).StartAndPlay();
        // The top row gets a trio of colour 0 at both ends, columns 0 to 2 and 6 to 8. Elsewhere
        // (c + r) % 2 + 1 gives a checkerboard: cell (0, 1) is 2 and cell (1, 1) is 1.
        game.Paint(Enumerable.Range(0, 9).Select(r => r == 0 ? "0 0 0 1 2 1 0 0 0" : string.Join(' ', Enumerable.Range(0, 9).Select(c => ((c + r) % 2 + 1).ToString()))).ToArray());

        game.Run(chain);

        var camera = game.World.Camera;
        var label = Preview(game);
        // The label is centred on its position, so half its width to either side gives the edges
        // that must lie within the camera's view.
        var half = Glimmer.Game.Scenes.BoldText.Width(label.Text, label.FontSize) / 2f;
        Assert.True(label.IsDrawn);
        Assert.InRange(label.Transform.Position.X - half, camera.Position.X - camera.HalfWidth, camera.Position.X + camera.HalfWidth);
        Assert.InRange(label.Transform.Position.X + half, camera.Position.X - camera.HalfWidth, camera.Position.X + camera.HalfWidth);
    }

    [Fact]
    public void The_clearing_before_a_win_shows_one_running_total_instead_of_a_popup_per_piece()
    {
        var game = Game("0/10");
        var popups = 0;
        var total = 0;
        // The event carries the running total, not an increment, so the handler overwrites the
        // value instead of adding to it.
        game.Board.Scoring.PreWinPointsChanged += points => total = points;
        game.Paint("0 0 0 1 2", "1 2 1 2 1", "2 1 2 1 2", "1 2 1 2 1", "2 1 2 1 2");
        game.Run("drag 0,0 1,0 2,0");
        Assert.True(game.RunUntil(GameState.PreWinAnimations, 10f));
        var scores = game.World.FindIncludingInactive("CanvasScore")!;
        // The chain's own popups may still be fading; only new ones count.
        var chainPopups = scores.Children.ToHashSet();
        // Taken after the chain has scored, so the later difference is what the clearing alone
        // earned.
        var before = game.Board.Score;
        // The clock bound ends the loop if the clearing never finishes; the Win check below then
        // fails instead of the test hanging.
        while (game.Board.GameStatus == GameState.PreWinAnimations && game.World.Clock.Time < 120f)
        {
            game.Sim.Host.Step();
            // Add returns true only for an object not yet in the set, so a popup that lives for
            // many frames is counted once.
            popups += scores.Children.Count(c => !c.IsDestroyed && c.Name == "PopupScore" && chainPopups.Add(c));
        }

        Assert.Equal(GameState.Win, game.Board.GameStatus);
        // Without this, a clearing that scored nothing would pass the next check as 0 equal to 0.
        Assert.True(total > 0);
        Assert.Equal(game.Board.Score - before, total);
        Assert.Equal(0, popups);
    }

    [Fact]
    public void Moves_added_by_a_booster_swell_the_limit_counter_with_the_amount()
    {
        var game = Game("0/10", "1000/2000/3000");
        var added = new List<int>();
        game.Board.Attempt.LimitAdded += added.Add;
        // Puts one booster in stock for the command below to spend.
        game.Store.SetInt("ExtraMoves", 1);

        game.Run("booster ExtraMoves");

        Assert.Equal(new[] { 5 }, added);
        // The limit of 10 from "0/10" plus the 5 added moves.
        Assert.Equal(15, game.Board.Limit);
        var gift = game.World.FindIncludingInactive("LimitBlock")!.Find("Limit/Gift")!;
        Assert.True(gift.ActiveSelf);
        Assert.Equal("+5", gift.GetComponent<TextRenderer>()!.Text);
    }
}
