using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;

namespace Glimmer.Game.Match;

/// <summary>Timed bombs: a countdown of moves shown on the piece; at 0 in play the level is lost.</summary>
public partial class Item
{
    public Template? TimerTextPrefab { get; set; }
    public Template? WickBurningPrefab { get; set; }
    public TextRenderer? TimerText { get; set; }
    public int BombTimer { get; set; }
    public Template? BombSelection1 { get; set; }

    /// <summary>Sets the piece up as a timed bomb: its idle loop, the countdown label and the burning wick.</summary>
    public void SetupBomb()
    {
        Anim?.SetBool("package_idle", true);
        if (TimerTextPrefab != null)
        {
            var label = TimerTextPrefab.Instantiate(World, GameObject);
            label.Transform.LocalPosition = new Vector3(1.5f, -0.8f, -0.1f) * 0.5f;
            TimerText = label.GetComponentInChildren<TextRenderer>();
        }
        if (WickBurningPrefab != null)
        {
            var wick = WickBurningPrefab.Instantiate(World, GameObject);
            wick.Transform.LocalPosition = new Vector3(0.69f, 0.85f, -0.1f) * 0.5f;
        }
        if (BombTimer < 1)
            BombTimer = Board.Limit;
    }

    private void UpdateBombLabel()
    {
        if (CurrentType == ItemsTypes.BOMB && TimerText != null)
            TimerText.Text = BombTimer.ToString();
    }

    /// <summary>Counts the bomb down at the end of a cascade; at 0 in play the bomb goes off and the level is lost.</summary>
    public void BombTick()
    {
        if (CurrentType != ItemsTypes.BOMB)
            return;
        BombTimer--;
        var board = Board;
        if (BombTimer > 0 || board.GameStatus != GameState.Playing)
            return;
        board.SetStateWithoutEntry(GameState.PreFailedBomb);
        AwakeItem();
        if (SpriteRenderer != null)
            SpriteRenderer.SortingOrder = BoardBuilder.FlyingLayerOrder;
        TimerText?.GameObject.SetActive(false);
        if (Square != null && Square.Item == this)
            Square.Item = null;
        Square = null;
        PlayBombFailure();
    }

    // The bomb travels to the centre of the view, swelling, then the level is lost.
    private void PlayBombFailure()
    {
        var centre = World.Camera.Position with { Z = Transform.Position.Z - 2f };
        World.Tweens.Move(Transform, centre, 1.2f, Engine.Animation.Ease.InOutQuad);
        World.Tweens.Scale(Transform, Transform.LocalScale * 2.5f, 1.2f, Engine.Animation.Ease.OutBack)
            .OnComplete(BombFailedAnimCallBack);
    }

    /// <summary>End of a bomb's failure animation: the level is lost.</summary>
    public void BombFailedAnimCallBack()
    {
        SoundBase.Play("explosion");
        Board.Effects.ShowItemBurst(this);
        Board.GameStatus = GameState.GameOver;
        // The spent bomb goes, so a continue puts a fresh one on the board in its place.
        World.Destroy(GameObject);
    }
}
