using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Game.Board;

namespace Glimmer.Game.Match;

/// <summary>
/// The colour mix chosen before a level. Its animation calls <see cref="MixColors"/> at its action point, where a
/// third of the pieces turn one colour, and <see cref="EndMix"/> at its end, which lets play begin.
/// </summary>
public class ColorMixEffect : Component
{
    /// <summary>The burst left where the mix ends.</summary>
    public const string BoomEffect = "Prefabs/Effects/boom";

    /// <summary>The board whose pieces the mix recolours, set by the booster that starts it.</summary>
    public LevelManager? Board { get; set; }

    /// <summary>Recolours a third of the pieces to one random colour, one every 0.01 seconds.</summary>
    public void MixColors()
    {
        BoardEvents.Of(World).StartColorMix();
        Board?.Effects.SetColorToRandomItems();
    }

    /// <summary>
    /// Play begins (again, when striped pieces already started it); a burst; the effect goes. A level that has
    /// meanwhile been paused, won or lost is left in that state.
    /// </summary>
    public void EndMix()
    {
        var board = Board;
        if (board != null && board.GameStatus is GameState.PrepareBoosts or GameState.Playing)
            board.StateMachine.Play();
        var boom = World.Resources.Instantiate(BoomEffect);
        if (boom != null)
        {
            boom.Transform.Position = Transform.Position + new Vector3(0, 0, -0.5f);
            World.Destroy(boom, 2f);
        }
        World.Destroy(GameObject);
    }
}
