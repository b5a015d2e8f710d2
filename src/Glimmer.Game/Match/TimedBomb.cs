using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;

namespace Glimmer.Game.Match;

/// <summary>Timed bombs: a countdown of moves shown on the piece; at 0 in play the level is lost.</summary>
public static class TimedBomb
{
    /// <summary>Sets the piece up as a timed bomb: its idle loop, the countdown label and the burning wick.</summary>
    public static void SetupBomb(this Item bomb)
    {
        bomb.Anim?.SetBool("package_idle", true);
        if (bomb.TimerTextPrefab != null)
        {
            var label = bomb.TimerTextPrefab.Instantiate(bomb.World, bomb.GameObject);
            label.Transform.LocalPosition = new Vector3(1.5f, -0.8f, -0.1f) * 0.5f;
            bomb.TimerText = label.GetComponentInChildren<TextRenderer>();
        }
        if (bomb.WickBurningPrefab != null)
        {
            var wick = bomb.WickBurningPrefab.Instantiate(bomb.World, bomb.GameObject);
            wick.Transform.LocalPosition = new Vector3(0.69f, 0.85f, -0.1f) * 0.5f;
        }
        if (bomb.BombTimer < 1)
            bomb.BombTimer = bomb.Board.Limit;
    }

    /// <summary>Shows the countdown on a bomb's label.</summary>
    internal static void UpdateBombLabel(this Item piece)
    {
        if (piece.CurrentType == PieceKind.BOMB && piece.TimerText != null)
            piece.TimerText.Text = piece.BombTimer.ToString();
    }

    /// <summary>Counts the bomb down at the end of a cascade; at 0 in play the bomb goes off and the level is lost.</summary>
    public static void BombTick(this Item bomb)
    {
        if (bomb.CurrentType != PieceKind.BOMB)
            return;
        bomb.BombTimer--;
        var board = bomb.Board;
        if (bomb.BombTimer > 0 || board.GameStatus != GameState.Playing)
            return;
        board.StateMachine.StartBombFailure();
        bomb.AwakeItem();
        if (bomb.SpriteRenderer != null)
            bomb.SpriteRenderer.SortingOrder = BoardBuilder.FlyingLayerOrder;
        bomb.TimerText?.GameObject.SetActive(false);
        if (bomb.Square != null && bomb.Square.Item == bomb)
            bomb.Square.Item = null;
        bomb.Square = null;
        PlayBombFailure(bomb);
    }

    // The bomb travels to the centre of the view, swelling, then the level is lost.
    private static void PlayBombFailure(Item bomb)
    {
        var world = bomb.World;
        var transform = bomb.Transform;
        var centre = world.Camera.Position with { Z = transform.Position.Z - 2f };
        world.Tweens.Move(transform, centre, 1.2f, Engine.Animation.Ease.InOutQuad);
        world.Tweens.Scale(transform, transform.LocalScale * 2.5f, 1.2f, Engine.Animation.Ease.OutBack)
            .OnComplete(() => BombFailed(bomb));
    }

    // The end of a bomb's failure animation: the level is lost.
    private static void BombFailed(Item bomb)
    {
        var board = bomb.Board;
        BoardEvents.Of(bomb.World).Explode();
        board.Effects.ShowItemBurst(bomb);
        board.StateMachine.Lose();
        // The spent bomb goes, so a continue puts a fresh one on the board in its place.
        bomb.World.Destroy(bomb.GameObject);
    }
}
