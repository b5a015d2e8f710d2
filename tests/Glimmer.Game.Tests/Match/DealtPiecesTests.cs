using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Model;

namespace Glimmer.Game.Tests.Match;

/// <summary>The pieces a seed deals do not depend on what is seen or heard while the game is played.</summary>
public sealed class DealtPiecesTests
{
    // Two chains of three: the top row's 1s, then the 3s zigzagging through rows 1 and 2. Each leaves holes
    // the seed refills.
    private static readonly string[] Board = { "1 1 1 2", "2 3 0 3", "0 2 3 1", "3 0 1 2" };
    private static readonly string[][] Chains = { new[] { "0,0", "1,0", "2,0" }, new[] { "1,1", "2,2", "3,1" } };

    public static TheoryData<string> Decorations => new() { "sound variations", "particles", "a shake" };

    [Theory]
    [MemberData(nameof(Decorations))]
    public void A_seed_deals_the_same_pieces_however_the_moves_are_decorated(string decoration)
    {
        var plain = Play(_ => { });
        var decorated = Play(world => Decorate(world, decoration));

        Assert.Equal(plain, decorated);
    }

    // The board after both chains, with the decoration drawn before each of them.
    private static string Play(Action<World> decorate)
    {
        using var game = new TestGame(5).OpenBoard(Board, colours: 4);
        foreach (var chain in Chains)
        {
            decorate(game.World);
            game.Host.Step(10);
            game.PlayChain(chain);
        }
        return game.Picture();
    }

    private static void Decorate(World world, string decoration)
    {
        switch (decoration)
        {
            case "sound variations":
                for (var i = 0; i < 5; i++)
                    world.Audio.PlayOneOf(SoundNames.Drop);
                break;
            case "particles":
                world.CreateObject("Sparks").AddComponent<ParticleEmitter>().Emit(8);
                break;
            case "a shake":
                world.Tweens.Shake(world.CreateObject("Shaken").Transform, 0.3f, 0.1f);
                break;
        }
    }
}
