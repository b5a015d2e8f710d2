using System.Collections;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Game.Board;

namespace Glimmer.Game.Match;

/// <summary>How one piece is destroyed: the one way a piece leaves the board.</summary>
public partial class Item
{
    private static readonly WaitForSeconds PackageFireworkDelay = new(0.1f);

    /// <summary>
    /// Starts the destruction of the piece; ignored when it is already destroying or gone.
    /// <paramref name="anim_name"/> and <paramref name="explEffect"/> play no part.
    /// </summary>
    public void DestroyItem(bool showScore = false, string anim_name = "", bool explEffect = false, bool directly = false)
    {
        if (Destroying || GameObject.IsDestroyed)
            return;
        Destroying = true;
        if (Square != null && Square.Item == this)
            Square.Item = null;
        StartCoroutine(DestroyRoutine(showScore, directly));
    }

    private IEnumerator DestroyRoutine(bool showScore, bool directly)
    {
        var board = Board;
        Anim?.SetTrigger("IdleStop");
        if (CurrentType == PieceKind.PACKAGE)
        {
            Anim?.SetTrigger("destroy");
            yield return PackageFireworkDelay;
            ShowPackageFirework(board);
        }
        else if (IsExtraItem())
        {
            Anim?.SetTrigger("destroy");
        }

        if (CurrentType is not (PieceKind.CHOCOBOMB or PieceKind.INGREDIENT))
        {
            if (Square != null && Square.Type == SquareType.WIREBLOCK && Square.CageHP > 0)
            {
                // The cage holds: the piece stays where it is.
                Destroying = false;
                Square.Item = this;
                yield break;
            }
            Anim?.SetTrigger("destroy");
            board.Effects.ShowItemBurst(this);
        }
        BoardEvents.Of(World).DestroyPiece(CurrentType);

        if (board.LimitType == LimitKind.TIME)
            TakeFiveSeconds(board);

        if (showScore)
            board.Scoring.PopupScore(board.Scoring.ScoreForItem, Transform.Position, ColorCode);
        board.CheckCollectedTarget(GameObject);

        if (CurrentType == PieceKind.NONE)
        {
            while (!AnimationFinished)
                yield return WaitForFixedUpdate.Instance;
        }

        Square?.DestroyBlock();
        if (directly && IsExtraItem())
            StartCoroutine(this.DestroyStripedRoutine(false, CurrentType == PieceKind.HORIZONTAL_STRIPPED));
        if (CurrentType == PieceKind.CHOCOBOMB && board.GameStatus == GameState.PreWinAnimations)
        {
            var other = board.Pieces.GetRandomItems(1);
            if (other.Count > 0)
                PieceBlasts.CheckChocoBomb(this, other[0]);
        }
        if (CurrentType == PieceKind.PACKAGE)
            this.DestroyPackage();

        if (NextType != PieceKind.NONE && Square != null)
            PassPendingKind();
        World.Destroy(GameObject);
    }

    private void ShowPackageFirework(LevelManager board)
    {
        var firework = World.Resources.Instantiate("Prefabs/Effects/Firework");
        if (firework == null)
            return;
        firework.Transform.Position = Transform.Position + new Vector3(0, 0, -1f);
        var renderer = firework.GetComponent<Engine.Drawing.Renderer>();
        if (renderer != null && ColorCode >= 0 && ColorCode < board.Effects.ScoresColors.Count)
            renderer.Color = board.Effects.ScoresColors[ColorCode];
        World.Destroy(firework, 1f);
    }

    // On time levels a piece may carry five bonus seconds that fly off when it goes.
    private void TakeFiveSeconds(LevelManager board)
    {
        var bonus = GameObject.Find("5sec");
        if (bonus == null)
            return;
        bonus.SetParent(null, keepWorldPosition: true);
        bonus.GetComponent<Engine.Animation.Animator>()?.Play("5secfly");
        World.Destroy(bonus, 1f);
        if (board.GameStatus == GameState.Playing)
            board.Attempt.AddLimit(5);
    }

    // A destroyed piece that was about to change hands its pending kind to the piece that replaces it. Gravity
    // may already have filled the cell while the destroy animation ran; a new piece there would push that one
    // out of the board, so the piece that fell in takes the kind instead.
    private void PassPendingKind()
    {
        var occupant = Square!.Item;
        if (occupant != null)
        {
            if (occupant.CurrentType == PieceKind.NONE && occupant.NextType == PieceKind.NONE && !occupant.Destroying)
            {
                occupant.NextType = NextType;
                occupant.ChangeType();
            }
            return;
        }
        var replacement = Square.GenItem(true);
        if (replacement == null)
            return;
        replacement.NextType = NextType;
        replacement.SetColor(ColorCode);
        replacement.ChangeType();
    }
}
