/*
 * Starts a level on a headless world and checks the stored lives: starting takes one of five, and
 * a win returns it unless LosingLifeEveryGame is set.
 */
using Glimmer.Game.Flow;
using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Game.Board;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes;

namespace Glimmer.Game.Tests.Progress;

public class BoardLivesTests
{
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 4)]
    public void A_level_costs_a_life_that_a_win_gives_back_unless_every_game_costs_one(bool losingLifeEveryGame, int after)
    {
        var world = new World(seed: 3) { StrictErrors = true };
        var host = new HeadlessHost(world);
        var board = GameScene.Build(world);
        board.Profile!.LosingLifeEveryGame = losingLifeEveryGame;

        GameScene.StartLevel(world, 1);
        Assert.Equal(4, world.Settings.GetInt("Lifes"));
        host.RunSeconds(1f);
        // Enters the win sequence directly, without playing; the second that follows lets it run
        // and return the life.
        board.StateMachine.StartPreWin();
        host.RunSeconds(1f);

        Assert.Equal(after, world.Settings.GetInt("Lifes"));
    }
}
